
// Hands the command line to the launcher, whose result becomes the process's exit status.
return Launcher.Run(args);
