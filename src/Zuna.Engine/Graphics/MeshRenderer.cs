namespace Zuna.Engine;

/// <summary>Draws a mesh. Back faces are left out unless there is a material for them.</summary>
public sealed class MeshRenderer : Drawable
{
    public Mesh? Mesh { get; set; }

    public Material? BackMaterial { get; set; }

    /// <summary>The node on whose z = 0 plane it casts a soft shadow, drawn one queue earlier than itself.</summary>
    public Node? ShadowPlane { get; set; }

    /// <summary>What it put into the screen's last list, if it was drawn there.</summary>
    internal PaintedMesh? Painted { get; set; }

    internal override void Draw(DrawContext context, float alpha) => context.Meshes.Draw(this, alpha);
}
