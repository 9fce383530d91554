namespace Scrapbook.Engine.Tests.Scene;

/// <summary>Records every lifecycle call as "name.Callback" into a list the test owns.</summary>
public class Probe : Component
{
    public List<string> Calls = new();
    public Action<Probe>? OnFrameAction;

    private void Note(string what) => Calls.Add($"{Name}.{what}");

    protected internal override void OnCreated() => Note("Created");
    protected internal override void OnEnabled() => Note("Enabled");
    protected internal override void OnDisabled() => Note("Disabled");
    protected internal override void OnFirstFrame() => Note("FirstFrame");
    protected internal override void OnFrame() { Note("Frame"); OnFrameAction?.Invoke(this); }
    protected internal override void OnAfterFrame() => Note("AfterFrame");
    protected internal override void OnDestroyed() => Note("Destroyed");

    /// <summary>Attaches a probe that writes into <paramref name="calls"/>.</summary>
    public static Probe On(SceneObject o, List<string> calls)
    {
        var p = new Probe { Calls = calls };
        o.AttachInstance(p);
        return p;
    }
}
