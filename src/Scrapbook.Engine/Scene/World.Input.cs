namespace Scrapbook.Engine;

public sealed partial class World
{
    /// <summary>The pointer: raw samples from the host, routed as events at the start of each frame.</summary>
    public PointerInput Input { get; } = new();

    /// <summary>Key presses from the host, handed out at the start of each frame.</summary>
    public KeyInput Keys { get; } = new();

    /// <summary>While set, every pointer sample and key press the frames take is written on it.</summary>
    public InputTape? Recording { get; set; }

    /// <summary>
    /// While set, the frames take their input from this tape instead of the host or any
    /// player of the game's own; it is cleared once the tape's last frame has run.
    /// </summary>
    public InputTape? Playback { get; set; }

    partial void StepInput()
    {
        if (Playback is { } tape)
        {
            Input.DiscardQueued();
            Keys.DiscardQueued();
            tape.Feed(Clock.FrameCount, Input, Keys);
            if (Clock.FrameCount >= tape.LastFrame) Playback = null;
        }
        Recording?.Take(Clock.FrameCount, Input.Queued, Keys.Queued);
        Input.Step();
        Keys.Step();
    }
}
