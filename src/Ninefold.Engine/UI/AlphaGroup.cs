namespace Ninefold.Engine;

/// <summary>Fades a node and everything below it, and can make them ignore the pointer.</summary>
public sealed class AlphaGroup : Component
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
}
