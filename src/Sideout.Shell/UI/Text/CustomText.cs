using System.Diagnostics.CodeAnalysis;
using NativeApp;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Quendal.Multilanguage;

/// <summary>
/// The label of all localised and most plain UI text. It adds a layout for each language, a best fit that goes by whether every
/// character is shown, vertical writing, and a hook for a line-break optimiser.
/// </summary>
public partial class CustomText : Label
{
    private static readonly AppLocal<Hooks> Shared = new(() => new Hooks());

    private string _langText = "";

    /// <summary>Runs <see cref="textOptimizer"/> when the text is set.</summary>
    public bool m_Optimize;

    /// <summary>
    /// Writes top to bottom in columns from right to left. The rect must be centred on its pivot and not stretched.
    /// </summary>
    public bool m_Virtical;

    /// <summary>With best fit and vertical writing, sizes the font so that the whole text fits one column.</summary>
    public bool m_VirticalForceNoBreak;

    /// <summary>
    /// Leaves a copy of each new text with no-break spaces in <see cref="_langText"/>; the display is not changed.
    /// </summary>
    public bool m_NoBreakSpace;

    /// <summary>The distance between the glyphs of a column, in font sizes.</summary>
    public float spacing = 1.05f;

    /// <summary>The distance between columns in the last vertical arrangement.</summary>
    public float lineSpace = 1;

    /// <summary>The distance between the glyphs of a column in the last vertical arrangement.</summary>
    public float textSpace = 1;

    /// <summary>With <see cref="yOffset"/>, the centre of the first glyph in the last vertical arrangement.</summary>
    public float xOffset;

    public float yOffset;

    public bool m_OpenPosAndRota = true;
    public bool m_OpenWidthHeight = true;
    public bool m_OpenAlignment = true;

    /// <summary>A note for designers.</summary>
    public string m_OriginText = "";
    public LanguageStyle m_CurrentLanguage;
    public List<CustomTextLayout>? LanguagePropertyList = [];

    /// <summary>The font size of the last mesh build.</summary>
    public int visibleFontSize;

    /// <summary>The number of lines of the last mesh build that showed any glyph.</summary>
    public int VisibleLines { get; set; }

    /// <summary>
    /// Given a text, the string it is being set to and the font size, returns the string to show. One for the whole app.
    /// </summary>
    public static Func<Label, string, int, string>? textOptimizer
    {
        get => Shared.Value.TextOptimizer;
        set => Shared.Value.TextOptimizer = value;
    }

    /// <summary>The string shown, which the optimiser may have changed. Setting the same string again rebuilds nothing.</summary>
    [AllowNull]
    public override string Text
    {
        get => base.Text;
        set
        {
            string shown = TryOptimizeText(value ?? "");
            if (shown == base.Text)
            {
                return;
            }

            base.Text = shown;
            if (m_NoBreakSpace)
            {
                _langText = shown.Replace(' ', NoBreakSpace);
            }
        }
    }

    /// <summary>Reading always gives the string shown, whatever was written here.</summary>
    public string LangText
    {
        get => _langText = Text;
        set => _langText = value;
    }

    /// <summary>Setting it applies nothing until <see cref="LanguageRefresh"/>.</summary>
    public LanguageStyle CurrentLanguage
    {
        get => m_CurrentLanguage;
        set => m_CurrentLanguage = value;
    }

    /// <summary>As the label measures it; it refreshes <see cref="_langText"/> first, as every reader does.</summary>
    public override float PreferredWidth
    {
        get
        {
            _langText = Text;
            return base.PreferredWidth;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            _langText = Text;
            return base.PreferredHeight;
        }
    }

    /// <summary>
    /// The optimiser's version of a string; the string itself for a text that is vertical, does not wrap or has not asked.
    /// </summary>
    public string TryOptimizeText(string input) =>
        m_Optimize && !m_Virtical && HorizontalOverflow == HorizontalOverflow.Wrap && textOptimizer is { } optimize
            ? optimize(this, input, UseFitSettings(input))
            : input;

    /// <summary>
    /// Applies the current language's layout. A single layout is never applied: it only mirrors the text's own settings.
    /// </summary>
    public void LanguageRefresh()
    {
        if (LanguagePropertyList is { Count: >= 2 } && FindLanguageProperty() is { } layout)
        {
            RefreshTextProperty(layout);
        }
    }

    /// <summary>The current language's layout, else the Chinese one, else null.</summary>
    public CustomTextLayout? FindLanguageProperty() =>
        LanguagePropertyList?.Find(layout => layout.LanguageStyle == m_CurrentLanguage)
        ?? LanguagePropertyList?.Find(layout => layout.LanguageStyle == LanguageStyle.Chinese);

    public void RefreshTextProperty(CustomTextLayout layout)
    {
        FontSize = layout.FontSize;
        LineSpacing = layout.LineSpacing;
        if (m_OpenPosAndRota)
        {
            RectTransform.LocalEulerAngles = RectTransform.LocalEulerAngles with { Z = layout.Rotation_Z };
            RectTransform.LocalPosition = layout.Position;
        }

        if (m_OpenWidthHeight)
        {
            RectTransform.Size = new Vector2(layout.Width, layout.Height);
        }

        if (m_OpenAlignment)
        {
            Alignment = layout.Alignment;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        LanguageRefresh();
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Font is null)
        {
            return;
        }

        visibleFontSize = UseFitSettings(null);
        AddGlyphs(mesh);
        if (mesh.VertexCount == 0)
        {
            return;
        }

        VisibleLines = CachedLayout.Lines.Count;
        if (m_Virtical)
        {
            // A text that cannot be set in columns is still drawn, as far as the columns went.
            try
            {
                ArrangeVertically(mesh);
            }
            catch (Exception)
            {
            }
        }
    }

    private sealed class Hooks
    {
        public Func<Label, string, int, string>? TextOptimizer { get; set; }
    }
}
