using System.Text.RegularExpressions;
using Quendal.Multilanguage;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Shows language markup on the <see cref="CustomText"/> of its object. The template writes the first markup into the text
/// itself, so a text that never changes needs no record.
/// </summary>
public partial class UILanguageTextItem : UIItemBase<UILanguageTextData>
{
    private const string Space = " ";
    private const string Pattern = @"([a-zA-Z]{2})\s([a-zA-Z]{2})";

    // One layout serves every fit: each is measured whole before the next, and a fresh one for each text set made garbage.
    private static readonly AppLocal<TextLayout> Measuring = new(() => new TextLayout());

    /// <summary>
    /// Whether a record's text that is too long for the rect is shortened, or rolls if the parent is a marquee.
    /// </summary>
    public bool needFitRect;

    /// <summary>Keeps Latin words together on one line.</summary>
    public bool isReplaceSpace;

    /// <summary>Lets the line-break optimiser work on the text.</summary>
    public bool isOptimizeText;

    private CustomText? text;
    private OutlineEffect? outline;

    // Copied into clones, whose text is expanded already and no longer shows the markup.
    [Authored]
    private string? _languageId;

    public CustomText? Text => Cached(in text);

    public OutlineEffect? Outline => Cached(in outline);

    /// <summary>The markup that is shown; while there is none, the text's own string.</summary>
    public string? LanguageId
    {
        get
        {
            if (string.IsNullOrEmpty(_languageId))
            {
                CacheComponents();
            }

            return _languageId;
        }

        set => _languageId = value;
    }

    /// <summary>The format arguments of <see cref="LanguageId"/>.</summary>
    public object?[]? Parameters { get; set; }

    public override void SetValue(UILanguageTextData data)
    {
        if (!IsAlive || Text is not { } label)
        {
            return;
        }

        string? markup = data.languageId ?? LanguageId;
        object?[]? arguments = data.parameters ?? (data.parameter is null ? null : [data.parameter]);
        if (LanguageUtils.ToLanguageString(markup, arguments) is not { } expanded)
        {
            return;
        }

        if (data.needFitRect.Valid)
        {
            needFitRect = data.needFitRect;
        }

        string previous = label.Text;
        label.Text = expanded;
        if (needFitRect && expanded.Length > 0 && label.Text != previous && !TryFit(label, expanded))
        {
            Log.Error("=============== text fit error: " + Name);
            return;
        }

        _languageId = markup;
        Parameters = arguments;
        if (Color.TryParse(data.colorStr, out Color color))
        {
            label.Color = color;
        }

        if (Color.TryParse(data.outlineColorStr, out Color outlineColor))
        {
            Outline?.Color = outlineColor;
        }
    }

    public override void Reset()
    {
        if (text is not null)
        {
            text.Text = "";
            _languageId = null;
            Parameters = null;
        }
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        text = Owner.Get<CustomText>();
        text?.m_Optimize = isOptimizeText;
        outline = Owner.Get<OutlineEffect>();

        // Once markup has been expanded, the text's string is no use for changing the language.
        if (string.IsNullOrEmpty(_languageId))
        {
            _languageId = text?.Text;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (text is null)
        {
            return;
        }

        text.m_Optimize = isOptimizeText;

        if (isReplaceSpace)
        {
            text.MeshDirtied += ReplaceSpaces;
        }

        LanguageStyle style = LanguagePlacement.RegionStyle;
        if (text.CurrentLanguage != style)
        {
            text.CurrentLanguage = style;
            text.LanguageRefresh();
        }

        LanguageUtils.UpdateTextFont(text);
        if (text.Text == _languageId)
        {
            text.Text = LanguageUtils.ToLanguageString(_languageId, 0);
        }
    }

    protected override void OnTeardown()
    {
        text?.MeshDirtied -= ReplaceSpaces;
        base.OnTeardown();
    }

    [GeneratedRegex(Pattern)]
    private static partial Regex SpaceBetweenWords();

    /// <summary>False when not even one character fits.</summary>
    private bool TryFit(CustomText label, string whole)
    {
        if (Transform.Parent?.Owner.Get<UITextRollAround>() is { } marquee)
        {
            return marquee.TryFit(label, whole);
        }

        TextSettings settings = label.GetSettings(label.RectTransform.Rect.Size);
        label.HorizontalOverflow = HorizontalOverflow.Wrap;
        label.VerticalOverflow = VerticalOverflow.Truncate;

        TextLayout layout = Measuring.Value;
        layout.Populate(whole, settings);
        if (layout.VisibleCount < 1)
        {
            return false;
        }

        if (layout.VisibleCount < whole.Length)
        {
            label.Text = string.Concat(whole.AsSpan(0, layout.VisibleCount), "...");
        }

        return true;
    }

    // Setting the text comes back here once; that pass finds only no-break spaces between the letters, and changes nothing.
    private void ReplaceSpaces()
    {
        if (text is not null && text.Text.Contains(Space))
        {
            string replaced = SpaceBetweenWords().Replace(text.Text, "$1\u00A0$2");
            if (replaced != text.Text)
            {
                text.Text = replaced;
            }
        }
    }
}
