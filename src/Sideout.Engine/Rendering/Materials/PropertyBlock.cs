namespace Sideout.Engine.Rendering;

/// <summary>
/// Shader values by name. Given to a draw call or a renderer, they stand in for the material's own without changing or
/// copying it. A value that is not set reads as zero or null.
/// </summary>
public sealed class PropertyBlock
{
    private readonly Dictionary<int, Vector4> _vectors = [];
    private readonly Dictionary<int, Texture?> _textures = [];

    public bool IsEmpty => _vectors.Count == 0 && _textures.Count == 0;

    public bool Has(ShaderProperty property) => _vectors.ContainsKey(property.Id) || _textures.ContainsKey(property.Id);

    public float GetFloat(ShaderProperty property) => GetVector(property).X;

    public void SetFloat(ShaderProperty property, float value) => SetVector(property, new Vector4(value, 0, 0, 0));

    public Color GetColor(ShaderProperty property) => Color.FromVector(GetVector(property));

    public void SetColor(ShaderProperty property, Color value) => SetVector(property, value.ToVector());

    public Vector4 GetVector(ShaderProperty property) => _vectors.GetValueOrDefault(property.Id);

    public void SetVector(ShaderProperty property, Vector4 value) => _vectors[property.Id] = value;

    /// <summary>A texture that has been destroyed counts as not set.</summary>
    public Texture? GetTexture(ShaderProperty property) => _textures.GetValueOrDefault(property.Id).IfAlive();

    public void SetTexture(ShaderProperty property, Texture? value) => _textures[property.Id] = value;

    public void Clear()
    {
        _vectors.Clear();
        _textures.Clear();
    }

    /// <summary>Makes this block hold exactly the values of <paramref name="source"/>.</summary>
    public void CopyFrom(PropertyBlock source)
    {
        if (source != this)
        {
            Clear();
            _vectors.EnsureCapacity(source._vectors.Count);
            _textures.EnsureCapacity(source._textures.Count);
            Overlay(source);
        }
    }

    internal void Overlay(PropertyBlock source)
    {
        foreach ((int id, Vector4 value) in source._vectors)
        {
            _vectors[id] = value;
        }

        foreach ((int id, Texture? value) in source._textures)
        {
            _textures[id] = value;
        }
    }

    internal Vector4? FindVector(ShaderProperty property) => _vectors.TryGetValue(property.Id, out Vector4 value) ? value : null;
}
