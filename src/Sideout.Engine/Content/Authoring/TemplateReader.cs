using System.Text.Json;

namespace Sideout.Engine.Content;

/// <summary>
/// Builds a dormant tree from a template's JSON. An object may start as a copy of another "template"; its components and children
/// then change those of the same type or name that the copy brought along, and add the rest.
/// </summary>
internal sealed class TemplateReader(AssetImport import, ContentReader reader)
{
    private readonly List<(Component Component, JsonElement Json, string Place)> _unfilled = [];

    public static SceneObject ReadObject(AssetImport import) =>
        ContentReader.Read(import, import.Path, import.Bytes, (reader, json) => new TemplateReader(import, reader).Read(json));

    private SceneObject Read(JsonElement json)
    {
        string name = NameOf(json, "") ?? Path.GetFileNameWithoutExtension(import.Path);
        SceneObject root = Create(name, json, parent: null, name);
        Apply(root, json, name);

        // Only now, so that a member can refer to any object of the tree.
        foreach ((Component component, JsonElement members, string place) in _unfilled)
        {
            reader.Origin = component.Owner;
            reader.Fill(component, members, place);
        }

        return root;
    }

    private string? NameOf(JsonElement json, string place) =>
        reader.Expect(JsonValueKind.Object, json, place).TryGetProperty("name", out JsonElement name) ? reader.Value<string>(name, place) : null;

    private SceneObject Create(string name, JsonElement json, Transform? parent, string place)
    {
        SceneObject created;
        if (json.TryGetProperty("template", out JsonElement path))
        {
            created = Cloner.Copy(reader.Value<ObjectTemplate>(path, $"{place}.template").Root);
            created.Name = name;
        }
        else
        {
            bool withRect = json.TryGetProperty("rect", out _);
            created = SceneObject.CreateDormant(name, withRect);
            created.Layer = parent?.Owner.Layer ?? (withRect ? Layers.UI : Layers.Default);
        }

        if (parent is not null)
        {
            created.Enter(parent);
        }

        return created;
    }

    private void Apply(SceneObject target, JsonElement json, string place)
    {
        foreach (JsonProperty entry in json.EnumerateObject())
        {
            (JsonElement value, string at) = (entry.Value, $"{place}.{entry.Name}");
            switch (entry.Name)
            {
                case "name" or "template" or "children": break;
                case "active": target.Active = reader.Value<bool>(value, at); break;
                case "tag": target.Tag = reader.Value<string>(value, at); break;
                case "layer": target.Layer = ReadLayer(value, at); break;
                case "position": target.Transform.LocalPosition = reader.Value<Vector3>(value, at); break;
                case "rotation": target.Transform.LocalRotation = reader.Value<Quaternion>(value, at); break;
                case "scale": target.Transform.LocalScale = reader.Value<Vector3>(value, at); break;
                case "rect": ApplyRect(target, value, at); break;
                case "components": AddComponents(target, value, place); break;
                default:
                    throw reader.Mistake(at, "An object has: name, template, active, tag, layer, position, rotation, scale, rect, components, children.");
            }
        }

        // Last, because children take their layer from their parent.
        if (json.TryGetProperty("children", out JsonElement children))
        {
            AddChildren(target.Transform, children, place);
        }
    }

    private int ReadLayer(JsonElement json, string place)
    {
        int layer = json.ValueKind == JsonValueKind.String ? Layers.Find(reader.Value<string>(json, place)) : reader.Value<int>(json, place);
        return layer is >= 0 and < Layers.Count ? layer : throw reader.Mistake(place, "There is no such layer.");
    }

    private void ApplyRect(SceneObject target, JsonElement json, string place)
    {
        RectTransform rect = target.Transform as RectTransform ?? throw reader.Mistake(place, "The object that this changes has no rect.");
        if (json.ValueKind == JsonValueKind.String && json.ValueEquals("fill"))
        {
            rect.FillParent();
            return;
        }

        var layout = (RectLayout)reader.Fill(new RectLayout(), json, place);
        if (layout.Margins is not null)
        {
            rect.FillParent();
        }

        rect.AnchorMin = layout.AnchorMin ?? layout.Anchor ?? rect.AnchorMin;
        rect.AnchorMax = layout.AnchorMax ?? layout.Anchor ?? rect.AnchorMax;
        rect.Pivot = layout.Pivot ?? layout.Anchor ?? rect.Pivot;
        rect.AnchoredPosition = layout.Position ?? rect.AnchoredPosition;
        rect.SizeDelta = layout.Size ?? rect.SizeDelta;
        if (layout.Margins is { } margins)
        {
            rect.SetOffsets(new Vector2(margins.X, margins.Y), -new Vector2(margins.Z, margins.W));
        }
    }

    private void AddComponents(SceneObject target, JsonElement json, string place)
    {
        List<Component> inherited = [.. target.Components];
        foreach (JsonProperty entry in reader.Expect(JsonValueKind.Object, json, $"{place}.components").EnumerateObject())
        {
            string at = $"{place}, {entry.Name}";
            Type type = reader.FindType(entry.Name, typeof(Component), at);
            if (type.IsAssignableTo(typeof(Transform)))
            {
                throw reader.Mistake(at, "Every object has a transform. Give it a \"position\" or a \"rect\".");
            }

            // A list makes several components of one type.
            foreach (JsonElement members in entry.Value.ValueKind == JsonValueKind.Array ? entry.Value.EnumerateArray().ToArray() : [entry.Value])
            {
                Component component = inherited.Find(candidate => candidate.GetType() == type) ?? target.Add(type);
                inherited.Remove(component);
                _unfilled.Add((component, members, at));
            }
        }
    }

    private void AddChildren(Transform parent, JsonElement json, string place)
    {
        List<Transform> inherited = [.. parent.Children];
        foreach (JsonElement child in reader.Expect(JsonValueKind.Array, json, $"{place}.children").EnumerateArray())
        {
            string name = NameOf(child, $"{place}.children") ?? throw reader.Mistake($"{place}.children", "A child needs a \"name\".");
            string at = $"{place}/{name}";
            SceneObject target = inherited.Find(candidate => candidate.Owner.Name == name)?.Owner ?? Create(name, child, parent, at);
            inherited.Remove(target.Transform);
            Apply(target, child, at);
        }
    }

    [Authored]
    private sealed class RectLayout
    {
        /// <summary>Both anchors and the pivot at once.</summary>
        public Vector2? Anchor { get; set; }

        public Vector2? AnchorMin { get; set; }

        public Vector2? AnchorMax { get; set; }

        public Vector2? Pivot { get; set; }

        public Vector2? Position { get; set; }

        public Vector2? Size { get; set; }

        /// <summary>Left, bottom, right and top, inwards from the anchors, which then are the parent's corners unless given.</summary>
        public Vector4? Margins { get; set; }
    }
}
