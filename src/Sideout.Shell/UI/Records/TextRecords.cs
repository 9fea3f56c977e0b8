namespace NativeApp;

public class UITextData : UIBasicData
{
    /// <summary>Any value, shown in its string form. Markup is not expanded.</summary>
    public object? content;

    /// <summary>The address of a font to change to.</summary>
    public string? fontPath = "";
}

public class UIInlineTextData : UIBasicData
{
    /// <summary>Any value, shown in its string form with its emoji.</summary>
    public object? content;

    /// <summary>The address of a font to change to.</summary>
    public string? fontPath = "";
}

public class UITextListData : UIBasicData
{
    /// <summary>Which of the item's texts to show.</summary>
    public int index;
}

public class UIHyperlinkButtonData : UIBasicData
{
    public string? text;
}

public class UILanguageTextData : UIBasicData, IUILanguageItemData
{
    /// <summary>Markup, such as "[LID:7]". Null keeps the item's own.</summary>
    public string? languageId;

    /// <summary>The only format argument, unless <see cref="parameters"/> is set.</summary>
    public object? parameter;

    /// <summary>The format arguments. The item keeps the array, to expand the markup again in another language.</summary>
    public object?[]? parameters;

    /// <summary>An HTML colour, like the one that follows.</summary>
    public string? colorStr;
    public string? outlineColorStr;

    /// <summary>Whether a text that is too long is shortened, or rolls, from now on.</summary>
    public ValidBool needFitRect;
}
