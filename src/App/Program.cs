// The program: the game's command with the demo scenes handed in (the game library cannot reference them).
return Launcher.Run(args, new Demos.DemoCatalogue());
