using System.Globalization;
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests;

/// <summary>
/// What a player would fault in the texts on screen: one that runs out of its rect or is cut short, one that lies over
/// another, one that something other than a list's edge or the window's cuts, a wrapped line of punctuation alone, and a
/// half-width mark after a Chinese or Japanese character.
/// </summary>
public static class TextFaults
{
    // Line boxes hold the ascent and descent of the font, which is more than the letters' ink: stacked lines may touch.
    private const float Slack = 1.5f;

    /// <summary>The faults of every text that is shown, each said in a line.</summary>
    /// <param name="language">The one in use. Chinese and Japanese write their marks in full width.</param>
    public static List<string> OfShownTexts(LanguageStyle language)
    {
        Canvas.RefreshAll();
        List<Shown> shown = [.. SceneTree.FindAll<Label>().Where(IsShown).Select(Measure).Where(text => text.Ink is not null)];
        List<string> faults = [];
        foreach (Shown text in shown)
        {
            faults.AddRange(FaultsOf(text, language is LanguageStyle.Chinese or LanguageStyle.Japanese).Select(fault => $"\"{text.Label.Text}\" of {PathOf(text.Label)} {fault}"));
        }

        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                if (Overlap(shown[i].Ink!.Value, shown[j].Ink!.Value) is var (width, height) && width > Slack && height > Slack)
                {
                    faults.Add($"\"{shown[i].Label.Text}\" of {PathOf(shown[i].Label)} lies over \"{shown[j].Label.Text}\" of "
                        + $"{PathOf(shown[j].Label)} by {width:0}x{height:0} pixels");
                }
            }
        }

        return faults;
    }

    private static IEnumerable<string> FaultsOf(Shown text, bool wantsFullWidth)
    {
        Label label = text.Label;
        TextLayout layout = label.CachedLayout;
        if (layout.VisibleCount < label.Text.Length)
        {
            yield return $"is cut short after \"{label.Text[..layout.VisibleCount]}\"";
        }

        if (!ScreenActions.Fits(label) || !Within(text.Box, Grow(text.Rect, Slack)))
        {
            yield return $"does not fit its rect: its lines take {text.Box.Low} to {text.Box.High}, the rect {text.Rect.Low} to {text.Rect.High}";
        }

        if (text.CutBy is { } cut)
        {
            yield return $"is cut by {cut}";
        }

        foreach (string line in WrappedLines(label))
        {
            if (line.Trim().All(c => char.IsPunctuation(c) || char.IsWhiteSpace(c)))
            {
                yield return $"wraps with \"{line}\" alone on a line";
            }
        }

        for (int i = 1; wantsFullWidth && i < label.Text.Length; i++)
        {
            if (IsWide(label.Text[i - 1]) && "!?,;:".Contains(label.Text[i], StringComparison.Ordinal))
            {
                yield return $"has a half-width \"{label.Text[i]}\" after \"{label.Text[i - 1]}\"";
            }
        }
    }

    /// <summary>The lines that a wrap began, not a line feed.</summary>
    private static IEnumerable<string> WrappedLines(Label label)
    {
        IReadOnlyList<TextLine> lines = label.CachedLayout.Lines;
        for (int i = 1; i < lines.Count; i++)
        {
            int start = lines[i].Start;
            int end = i + 1 < lines.Count ? lines[i + 1].Start : label.CachedLayout.VisibleCount;
            if (start > 0 && start <= end && end <= label.Text.Length && label.Text[start - 1] != '\n')
            {
                yield return label.Text[start..end];
            }
        }
    }

    internal static bool IsWide(char c) =>
        char.GetUnicodeCategory(c) == UnicodeCategory.OtherLetter && c >= '\u2E80' && c <= '\uFFEF';

    private static bool IsShown(Label label)
    {
        if (!label.IsRunning || label.Text.Length == 0 || label.Font is null || label.Color.A <= 0 || label.Canvas is not { IsRunning: true })
        {
            return false;
        }

        for (Transform? at = label.Transform; at is not null; at = at.Parent)
        {
            if (at.Owner.Get<CanvasGroup>() is { IsRunning: true, Alpha: <= 0 })
            {
                return false;
            }
        }

        return true;
    }

    private static Shown Measure(Label label)
    {
        var rect = label.RectTransform;
        Box box = Box.Empty;
        float unitsPerPixel = 1 / label.PixelsPerUnit;
        foreach (TextLine line in label.CachedLayout.Lines.Where(line => line.Width > 0))
        {
            box = box.With(ToScreen(label, new Vector2(line.Left, line.Bottom) * unitsPerPixel))
                .With(ToScreen(label, new Vector2(line.Left + line.Width, line.Top) * unitsPerPixel));
        }

        Box own = Box.Empty.With(ToScreen(label, rect.Rect.Min)).With(ToScreen(label, rect.Rect.Max));
        if (box.IsEmpty)
        {
            return new Shown(label, own, box, null, null);
        }

        // A list shows part of its rows at its edges, and the window shows what lies within it.
        Box? ink = Intersect(box, new Box(Vector2.Zero, new Vector2(Screen.Width, Screen.Height)));
        string? cutBy = ink == box ? null : "the window's edge";
        for (Transform? at = label.Transform.Parent; at is not null && ink is not null; at = at.Parent)
        {
            if (at is not RectTransform masked || (at.Owner.Get<ClipMask>() is not { IsRunning: true }
                && at.Owner.Get<StencilMask>() is not { IsRunning: true }))
            {
                continue;
            }

            Box edge = Box.Empty.With(ToScreen(masked, masked.Rect.Min)).With(ToScreen(masked, masked.Rect.Max));
            Box? within = Intersect(ink.Value, edge);
            if (within != ink && !IsListViewport(masked))
            {
                cutBy ??= $"the edge of {masked.Owner.Name}";
            }

            ink = within;
        }

        return new Shown(label, own, box, ink, cutBy);
    }

    /// <summary>The rect of a list's rows, which scroll past its edges.</summary>
    private static bool IsListViewport(RectTransform masked)
    {
        for (Transform? at = masked; at is not null && at != masked.Parent?.Parent; at = at.Parent)
        {
            foreach (Component component in at.Owner.Components)
            {
                if (component is IUIListContainer)
                {
                    return true;
                }

                for (Type? type = component.GetType(); type is not null; type = type.BaseType)
                {
                    if (type == typeof(ScrollArea) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(RecycledView<>)))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private static Vector2 ToScreen(Label label, Vector2 local) => ToScreen(label.RectTransform, local);

    private static Vector2 ToScreen(RectTransform rect, Vector2 local) =>
        ScreenSpace.FromWorld(rect.TransformPoint(new Vector3(local, 0)), Canvas.Above(rect)?.PointerCamera);

    private static string PathOf(Label label)
    {
        List<string> names = [];
        for (Transform? at = label.Transform; at is not null && names.Count < 4; at = at.Parent)
        {
            names.Add(at.Owner.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    private static bool Within(Box inner, Box outer) =>
        inner.Low.X >= outer.Low.X && inner.Low.Y >= outer.Low.Y && inner.High.X <= outer.High.X && inner.High.Y <= outer.High.Y;

    private static Box Grow(Box box, float by) => new(box.Low - new Vector2(by), box.High + new Vector2(by));

    private static (float Width, float Height)? Overlap(Box a, Box b) => Intersect(a, b) is { } both
        ? (both.High.X - both.Low.X, both.High.Y - both.Low.Y)
        : null;

    private static Box? Intersect(Box a, Box b)
    {
        var low = Vector2.Max(a.Low, b.Low);
        var high = Vector2.Min(a.High, b.High);
        return low.X < high.X && low.Y < high.Y ? new Box(low, high) : null;
    }

    /// <param name="Rect">The label's rect on screen.</param>
    /// <param name="Box">Where its lines lie on screen.</param>
    /// <param name="Ink">The part of them that is seen: within the window and the lists around it.</param>
    private readonly record struct Shown(Label Label, Box Rect, Box Box, Box? Ink, string? CutBy);

    private readonly record struct Box(Vector2 Low, Vector2 High)
    {
        public static Box Empty => new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

        public bool IsEmpty => Low.X > High.X;

        public Box With(Vector2 point) => new(Vector2.Min(Low, point), Vector2.Max(High, point));
    }
}
