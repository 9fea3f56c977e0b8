using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>An image that can show outside the stencil masks above it instead of inside them.</summary>
public class MaskImageEx : Image
{
    public bool reserve;

    protected override StencilState StencilAt(int depth) => reserve ? StencilMask.Outside(depth) : StencilMask.Inside(depth);
}

/// <summary>Draws nothing and still stops the pointer anywhere in its rect.</summary>
public class EmptyRaycast : Graphic
{
    protected override void BuildMesh(MeshBuilder mesh)
    {
    }
}
