using Engine.Inputs;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// A host without window or sound device: a virtual screen, time stepped by the caller and scripted
/// input. Every behaviour test and the command-line tools run the game through it.
/// </summary>
public sealed class HeadlessHost : Host
{
    public const float DefaultDeltaTime = 1f / 60f;

    public HeadlessHost(HostOptions? options = null)
        : this(options ?? new HostOptions(), new ScriptedInput(), new RecordingServices())
    {
    }

    private HeadlessHost(HostOptions options, ScriptedInput input, RecordingServices services)
        : base(new Runtime(options, services, input))
    {
        Input = input;
        Services = services;
    }

    public ScriptedInput Input { get; }

    /// <summary>Opened addresses and the network switch.</summary>
    public RecordingServices Services { get; }

    /// <summary>Runs the given number of frames of dt seconds each.</summary>
    public void Step(int frames = 1, float dt = DefaultDeltaTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(dt);
        }
    }

    /// <summary>Runs frames of dt seconds until at least the given unscaled time has passed.</summary>
    public void StepSeconds(float seconds, float dt = DefaultDeltaTime) => Step((int)MathF.Ceiling((seconds / dt) - 1e-4f), dt);

    /// <summary>Runs frames until the condition holds; false when it still fails after timeoutSeconds.</summary>
    public bool StepUntil(Func<bool> condition, float timeoutSeconds = 10f, float dt = DefaultDeltaTime)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / dt);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Runtime.Tick(dt);
        }
        return condition();
    }

    /// <summary>Runs frames until the script has consumed every queued input frame.</summary>
    internal void StepInput(float dt = DefaultDeltaTime)
    {
        while (Input.Pending > 0)
        {
            Runtime.Tick(dt);
        }
    }

    internal void Resize(int width, int height) => Runtime.Resize(width, height);

    /// <summary>Sends the application to the background (as a minimised window) or brings it back; time stands meanwhile.</summary>
    internal void SetPaused(bool paused)
    {
        if (Runtime.Platform.IsPaused != paused)
        {
            Runtime.BroadcastPause(paused);
        }
    }

    internal bool QuitRequested => Runtime.Platform.QuitRequested;
}
