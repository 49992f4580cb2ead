namespace Tidewatch.Engine.Rendering;

/// <summary>The meshes the front end can draw; characters and props are built from a few of these.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
