namespace Sideout.Engine.Rendering;

/// <summary>
/// One texture for many sprites, so that they are drawn together. A ".spriteatlas" file, which may be just <c>{}</c>, packs
/// the PNG files of its folder and any further ones that it lists as "pictures". Sprites are known by their file's bare name.
/// </summary>
[AssetFile(Extension)]
public sealed class SpriteAtlas : Asset, IImportable
{
    internal const string Extension = ".spriteatlas";

    private const int MaxSize = 4096;

    // Sprites are drawn smaller than their pictures in most windows, icons by four or more, and without smaller copies
    // the sampler skips pixels and edges come out in steps. The copies blur the gaps between sprites, so each gap keeps
    // neighbours apart down to an eighth of the size.
    private const int Margin = 8;

    private static readonly AppLocal<Requests> Local = new(() => new Requests());

    private readonly Dictionary<string, PixelRect> _places;

    private SpriteAtlas(Picture packed, Dictionary<string, PixelRect> places) =>
        (Texture, _places) = (Own(new PixelTexture(packed, hasMipmaps: true)), places);

    /// <summary>
    /// Raised with a tag when a sprite wants an atlas that lies in another bundle. The handler loads it and passes it to the
    /// callback, at once or later; it need not answer.
    /// </summary>
    public static event Action<string, Action<SpriteAtlas?>> Requested
    {
        add => Local.Value.Handlers += value;
        remove => Local.Value.Handlers -= value;
    }

    public PixelTexture Texture { get; }

    static Asset IImportable.Import(AssetImport import)
    {
        // Decoding is most of the work, and each picture is decoded on a worker of its own. Their files are read here first:
        // a bundle is read by one thread at a time.
        AssetImport[] files = [.. import.Neighbours(".png")];
        Array.ForEach(files, file => _ = file.Bytes);
        Task<Picture>[] decoding = [.. files.Select(file => Task.Run(() => Decode(file)))];
        Dictionary<string, Picture> pictures = [];
        for (int i = 0; i < files.Length; i++)
        {
            pictures[Path.GetFileNameWithoutExtension(files[i].Path)] = decoding[i].GetAwaiter().GetResult();
        }

        foreach (PixelTexture listed in import.ReadInto(new Contents()).Pictures.OfType<PixelTexture>())
        {
            pictures[listed.Name] = listed.ToPicture();
        }

        Picture packed = AtlasPacker.PackUnscaled([.. pictures.Values], MaxSize, Margin, out PixelRect[] places)
            ?? throw import.Mistake($"The pictures do not fit into {MaxSize} x {MaxSize} pixels.");
        return new SpriteAtlas(packed, pictures.Keys.Zip(places).ToDictionary());
    }

    /// <summary>Where the sprite of that name lies in <see cref="Texture"/>, or null.</summary>
    public PixelRect? Find(string name) => _places.TryGetValue(name, out PixelRect place) ? place : null;

    internal static void Request(string tag, Action<SpriteAtlas?> receive)
    {
        Requests requests = Local.Value;
        if (requests.Answered.GetValueOrDefault(tag) is { IsAlive: true } known)
        {
            receive(known);
            return;
        }

        requests.Handlers?.Invoke(tag, atlas => receive(requests.Answered[tag] = atlas));
    }

    private static Picture Decode(AssetImport file)
    {
        try
        {
            Picture picture = Picture.Decode(file.Bytes);
            picture.BleedEdges();
            return picture;
        }
        catch (InvalidDataException error)
        {
            throw file.Mistake(error.Message);
        }
    }

    private sealed class Contents
    {
        public PixelTexture?[] Pictures = [];
    }

    private sealed class Requests
    {
        public readonly Dictionary<string, SpriteAtlas?> Answered = [];
        public Action<string, Action<SpriteAtlas?>>? Handlers;
    }
}
