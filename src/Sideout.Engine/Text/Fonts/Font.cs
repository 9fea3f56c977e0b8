namespace Sideout.Engine.Text;

/// <summary>
/// A typeface with its fallbacks: either a font file, or a settings asset that names families installed on the system. Each
/// character comes from the first face that has it, then from any font of the system; failing that, it is drawn as a box.
/// The settings are read when the font is first used.
/// </summary>
[AssetFile(".ttf", ".otf")]
public sealed class Font : Asset, IImportable
{
    private static readonly AppLocal<Font> BuiltIn = new(() => new Font { Name = "Default" });

    private byte[]? _file;
    private FaceChain? _regular;
    private FaceChain? _bold;

    /// <summary>The system's sans-serif type, in every script that it has.</summary>
    public static Font Default => BuiltIn.Value;

    /// <summary>In order of preference; those not installed are passed over. The first face sets the height of a line.</summary>
    [Authored]
    public string[] Families { get; set; } = [];

    /// <summary>Makes all text of this font bold.</summary>
    [Authored]
    public bool Bold { get; set; }

    /// <summary>"zh-CN", "zh-TW", "ja" or "ko": whose forms the ideographs take that these languages draw differently.</summary>
    [Authored]
    public string Language { get; set; } = "zh-CN";

    static Asset IImportable.Import(AssetImport import) => FontLibrary.IsFontFile(import.Bytes)
        ? new Font { _file = import.Bytes }
        : throw new InvalidDataException("This is not a font.");

    internal FaceChain Faces(bool bold) => bold || Bold
        ? _bold ??= new FaceChain(_file, Families, Language, bold: true)
        : _regular ??= new FaceChain(_file, Families, Language, bold: false);
}
