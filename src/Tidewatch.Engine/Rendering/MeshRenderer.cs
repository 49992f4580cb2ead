using System.Numerics;

namespace Tidewatch.Engine.Rendering;

/// <summary>
/// Draws one primitive centred on its object. <see cref="Size"/> is the extent in local units before
/// the transform's scale: width, height, depth (diameter, height, diameter for round shapes; the
/// plane ignores the height).
/// </summary>
public partial class MeshRenderer : GraphicsComponent
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Shift of the primitive's centre from the object's origin, in local units.</summary>
    public Vector3 Offset { get; set; }

    public Material Material { get; set; } = new(Color.White);
    public Surface Surface { get; set; }
    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && IsRegistered;

    private protected sealed override void Register(SceneGraphics graphics) => graphics.MeshRenderers.Add(this);
    private protected sealed override void Unregister(SceneGraphics graphics) => graphics.MeshRenderers.Remove(this);
    private protected sealed override void Reserve(SceneGraphics graphics, int change) => graphics.MeshRenderers.Reserve(change);

    /// <summary>Size and centre after any deformation (blend shapes), in local units.</summary>
    public virtual void GetDeformedShape(out Vector3 size, out Vector3 offset)
    {
        size = Size;
        offset = Offset;
    }
}
