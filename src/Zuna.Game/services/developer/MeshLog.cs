/*
 * Logs a mesh's vertices, normals and tangents when its node starts. OnStart sums the facings of
 * the triangles around each vertex to get the normals, and if there are fewer tangents than
 * vertices it calls PressedForce, which changes the mesh itself.
 */
namespace ZunaServices;

/// <summary>A developer's tool: logs the mesh on its node. Meshes hold no normals, so those are worked out.</summary>
public sealed class MeshLog : Component
{
    /// <summary>The tangent that every vertex gets when the mesh has none.</summary>
    public Vector4 ForcedTangents { get; set; }

    public void PressedForce()
    {
        if (Node.Get<MeshRenderer>()?.Mesh is not { } mesh)
            return;

        Log.Info("FORCING TANGENTS");
        mesh.Tangents = [.. Enumerable.Repeat(ForcedTangents, mesh.Vertices.Length)];
    }

    protected override void OnStart()
    {
        if (Node.Get<MeshRenderer>()?.Mesh is not { Vertices: var vertices } mesh)
            return;

        var normals = new Vector3[vertices.Length];
        foreach (var corners in mesh.Triangles.Chunk(3))
        {
            // Left unnormalised, the cross product is twice the triangle's area long, so larger
            // triangles weigh more in a shared vertex's normal.
            var facing = Vector3.Cross(vertices[corners[1]] - vertices[corners[0]], vertices[corners[2]] - vertices[corners[0]]);
            Array.ForEach(corners, corner => normals[corner] += facing);
        }

        Log.Info("Mesh v: ");
        Write("v", vertices);
        Write("n", normals.Select(Vector3.Normalize));
        // A partial set counts as missing: 3 tangents for 4 vertices are all replaced, and the
        // forced ones are not listed.
        if (mesh.Tangents.Length < vertices.Length)
        {
            PressedForce();
            return;
        }

        foreach (var (index, tangent) in mesh.Tangents.Index())
            Log.Info($"t {index} = {tangent.X}, {tangent.Y}, {tangent.Z}, {tangent.W}");
    }

    private static void Write(string kind, IEnumerable<Vector3> vectors)
    {
        foreach (var (index, vector) in vectors.Index())
            Log.Info($"{kind} {index} = {vector.X}, {vector.Y}, {vector.Z}");
    }
}
