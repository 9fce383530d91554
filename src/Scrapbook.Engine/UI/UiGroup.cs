namespace Scrapbook.Engine;

/// <summary>
/// Controls a UI subtree as one: <see cref="Alpha"/> multiplies the alpha of every graphic
/// below, <see cref="Interactable"/> false makes every button below ignore the pointer, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through the subtree.
/// Nested groups multiply.
/// </summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
