using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// A flip-book that swaps the main texture of its object's mesh material: the mesh (here the sprite renderer)
/// keeps its size and shows the whole texture of each frame's sprite.
/// </summary>
public sealed class MeshAnimation : SimpleAnimation
{
    private Material? _Material;
    private SpriteRenderer? _meshRenderer;

    public SpriteRenderer meshRenderer => _meshRenderer ??= GetComponent<SpriteRenderer>()!;

    /// <summary>The mesh renderer's own material.</summary>
    public Material Material => _Material ??= new Material(meshRenderer);

    // The engine has no scene editor, so the game is always running when this is called.
    protected override void OnFrameChange() => Material.mainTexture = Frames[currentFrame].Key;
}
