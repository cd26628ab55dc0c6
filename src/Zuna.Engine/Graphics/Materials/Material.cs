namespace Zuna.Engine;

/// <summary>
/// A shader and its properties by name. Any name can be stored; these are read by every shader:
/// <list type="bullet">
/// <item>"_Color" tints, and "_Alpha" and "_Fade" both multiply the opacity.</item>
/// <item>"_Lit", 0 to 1, shades a mesh by its tilt. A face turned to the viewer keeps its exact colour.</item>
/// <item>"_Grain" is the strength of the paper's grain, and "_GrainScale" its tiles per unit of texture coordinate.</item>
/// <item>"_Facets" scales (x, y) and shifts (z, w) coordinates onto a lattice of creased triangles: edges along, rows across.</item>
/// <item>"_TextureScale" scales texture coordinates.</item>
/// <item>"_AffectedStart1" is the share of a mesh that curls up from its upper right, around "_Radius1"; 2 is from its lower left.</item>
/// </list>
/// </summary>
public sealed class Material(Shader shader)
{
    public const int DefaultQueue = 3000;

    private const string MainTexture = "_MainTex";

    private static readonly WorldLocal<Dictionary<string, Material>> _loaded = new(() => []);

    private Dictionary<string, Vector4> _values = [];
    private Dictionary<string, Texture?> _textures = [];
    private Finish? _finish;

    public static IEnumerable<string> Names => Builders<MaterialAttribute, Material>.Names;

    public Shader Shader => shader;

    /// <summary>The resource name that it, or the material that it was copied from, was loaded by.</summary>
    public string Name { get; private set; } = "";

    /// <summary>Lower queues are drawn first.</summary>
    public int Queue { get; set; } = DefaultQueue;

    /// <summary>Whether meshes of this material hide, and are hidden by, other solid ones by depth rather than by drawing order.</summary>
    public bool Solid { get; set => Change(ref field, value); }

    /// <summary>Whether the lattice of "_Facets" has its edges along v instead of u.</summary>
    public bool UprightFacets { get; set => Change(ref field, value); }

    /// <summary>Whether meshes are drawn as if they had no vertex colours.</summary>
    public bool IgnoreVertexColors { get; set; }

    public Texture? Texture
    {
        get => GetTexture(MainTexture);
        set => Set(MainTexture, value);
    }

    public Color Color
    {
        get => GetColor("_Color");
        set => Set("_Color", value);
    }

    /// <summary>The properties in the form in which drawing needs them.</summary>
    internal Finish Finish => (_finish ??= new Finish()).Refresh(this, Version);

    private int Version { get; set; }

    /// <summary>The shared material of a resource name. Change a <see cref="Copy"/> unless the change is meant for all its users.</summary>
    public static Material Load(string name)
    {
        if (!_loaded.Value.TryGetValue(name, out var material))
        {
            _loaded.Value[name] = material = Builders<MaterialAttribute, Material>.Require(name)();
            material.Name = name;
        }

        return material;
    }

    public Material Copy()
    {
        var copy = (Material)MemberwiseClone();
        (copy._values, copy._textures, copy._finish) = (new(_values), new(_textures), null);
        return copy;
    }

    public bool Has(string property) => _values.ContainsKey(property) || _textures.ContainsKey(property);

    public Material Set(string property, float value) => Set(property, new Vector4(value));

    public Material Set(string property, Vector2 value) => Set(property, new Vector4(value, 0, 0));

    public Material Set(string property, Color value) => Set(property, value.ToVector());

    public Material Set(string property, Vector4 value)
    {
        _values[property] = value;
        Version++;
        return this;
    }

    public Material Set(string property, Texture? value)
    {
        _textures[property] = value;
        Version++;
        return this;
    }

    public float GetFloat(string property) => GetVector(property).X;

    public Color GetColor(string property) => Color.FromVector(GetVector(property));

    public Vector4 GetVector(string property) => _values.TryGetValue(property, out var value) ? value : DefaultOf(property);

    public Texture? GetTexture(string property) => _textures.GetValueOrDefault(property);

    private void Change(ref bool setting, bool value) => (setting, Version) = (value, Version + 1);

    private Vector4 DefaultOf(string property) => property switch
    {
        "_Lit" or "_Grain" => shader is Shader.Paper or Shader.Pattern or Shader.Hexagon ? Vector4.One : Vector4.Zero,
        "_Color" or "_BaseColor" or "_Alpha" or "_Fade" or "_TextureScale" or "_GrainScale" => Vector4.One,
        "_NormalStrength" or "_Shadow" or "_Radius1" or "_Radius2" => Vector4.One,
        "_ColorR" => new Vector4(1, 0, 0, 1),
        "_ColorG" => new Vector4(0, 1, 0, 1),
        "_ColorB" => new Vector4(0, 0, 1, 1),
        _ => Vector4.Zero,
    };
}
