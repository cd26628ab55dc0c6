namespace ZunaServices;

/// <summary>A developer's tool: logs the mesh on its node. Meshes hold no normals or tangents, so the normals are worked out.</summary>
public sealed class MeshLog : Component
{
    protected override void OnStart()
    {
        if (Node.Get<MeshRenderer>()?.Mesh is not { Vertices: var vertices } mesh)
            return;

        var normals = new Vector3[vertices.Length];
        foreach (var corners in mesh.Triangles.Chunk(3))
        {
            var facing = Vector3.Cross(vertices[corners[1]] - vertices[corners[0]], vertices[corners[2]] - vertices[corners[0]]);
            Array.ForEach(corners, corner => normals[corner] += facing);
        }

        Log.Info("Mesh v: ");
        Write("v", vertices);
        Write("n", normals.Select(Vector3.Normalize));
    }

    private static void Write(string kind, IEnumerable<Vector3> vectors)
    {
        foreach (var (index, vector) in vectors.Index())
            Log.Info($"{kind} {index} = {vector.X}, {vector.Y}, {vector.Z}");
    }
}
