/*
 * Collects log entries in a bounded list and draws them with Gui calls. Record can run on
 * whichever thread logs, so _lines is touched only under _gate; the remaining mutable fields
 * belong to OnGui and need no lock. While open, OnGui runs the toolbar first, so that a changed
 * filter or scroll position already applies to the rows of the same call. ShowRows then copies the
 * matching entries to _listed, limits the scrolling and takes the selection.
 */
using Sideout.Engine.Input;
using Sideout.Engine.Text;

namespace Sideout.Engine.UI;

/// <summary>
/// The log on screen: a tab in the corner that opens a list of the latest entries. A click on one shows it whole, and the
/// wheel goes back in time. It listens from its creation on, shown or not, so it has what came before it was switched on.
/// </summary>
public sealed class LogConsole : Behaviour
{
    internal const int Capacity = 500;

    private const float Margin = 8;
    private const float RowHeight = 22;
    private const float ButtonWidth = 96;
    private const float ButtonHeight = 30;
    private const float DetailHeight = 170;
    private const int RowsPerNotch = 3;
    private const int LongestRow = 300;
    private const int LongestDetail = 4000;

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f, 0.96f);
    private static readonly Color Stripe = new(0.1f, 0.12f, 0.17f);
    private static readonly Color Highlight = new(0.17f, 0.27f, 0.46f);

    private readonly Lock _gate = new();
    private readonly List<Line> _lines = new(Capacity);
    private readonly List<Line> _listed = new(Capacity);
    /// <summary>
    /// Keeps its line alive after that has been pushed out of _lines, so the detail stays readable.
    /// </summary>
    private Line? _selected;
    private bool _isOpen;
    private bool _errorsOnly;
    /// <summary>
    /// Counted from the newest entry, so 0 follows the log as it grows.
    /// </summary>
    private int _rowsBack;

    protected override void OnCreate() => Log.Written += Record;

    /// <summary>
    /// Without this the event would keep a destroyed console reachable and recording.
    /// </summary>
    protected override void OnDestroy() => Log.Written -= Record;

    protected override void OnGui()
    {
        Vector2 screen = Gui.ScreenSize;
        if (!_isOpen)
        {
            var tab = new Rect(Margin, screen.Y - ButtonHeight - Margin, ButtonWidth, ButtonHeight);
            _isOpen = Gui.Button(tab, "Log", GuiStyle.Button);
            return;
        }

        float top = ButtonHeight + (2 * Margin);
        // On a screen 600 high, top is 46 and the list gets 384, which holds 17 whole rows; the
        // detail then runs from 438 to 600. A screen too low for the list still gets one row.
        var list = new Rect(Margin, top, screen.X - (2 * Margin), screen.Y - top - DetailHeight);
        var detail = new Rect(list.X, list.YMax + Margin, list.Width, DetailHeight - Margin);
        int rows = Math.Max((int)(list.Height / RowHeight), 1);

        Gui.Box(new Rect(Vector2.Zero, screen), Backdrop);
        ShowToolbar(rows);
        // Called before the rows because their number varies: controls are handed out by call
        // order, so this one keeps its own. A row clicked below therefore shows its detail in the
        // next frame.
        Gui.Label(detail, _selected?.Detail ?? "", GuiStyle.Label);
        ShowRows(list, rows);
    }

    private static bool ToolButton(int place, string caption)
    {
        var area = new Rect(Margin + (place * (ButtonWidth + Margin)), Margin, ButtonWidth, ButtonHeight);
        return Gui.Button(area, caption, GuiStyle.Button);
    }

    private static string Cut(string text, int length) => text.Length > length ? text[..length] : text;

    private void ShowToolbar(int rows)
    {
        _isOpen = !ToolButton(0, "Close");
        if (ToolButton(1, "Clear"))
        {
            lock (_gate)
            {
                _lines.Clear();
            }

            _selected = null;
        }

        // A click flips the filter; without one, the false leaves it as it is.
        _errorsOnly ^= ToolButton(2, _errorsOnly ? "Show all" : "Errors only");
        _rowsBack += ToolButton(3, "↑ Older") ? rows : 0;
        _rowsBack -= ToolButton(4, "↓ Newer") ? rows : 0;
        _rowsBack += (int)MathF.Round(Mouse.Wheel.Y * RowsPerNotch);
    }

    private void ShowRows(Rect list, int rows)
    {
        CollectListed();
        // Limited here because the toolbar may overshoot and the filter or Clear may shorten the
        // list. With 100 listed and 17 rows the limit is 83, and 5 rows back starts at index 78.
        // With 10 listed both results are 0 and the loop draws just those 10.
        _rowsBack = Math.Clamp(_rowsBack, 0, Math.Max(_listed.Count - rows, 0));
        int first = Math.Max(_listed.Count - rows - _rowsBack, 0);
        for (int row = 0; row < Math.Min(rows, _listed.Count); row++)
        {
            Line line = _listed[first + row];
            var area = new Rect(list.X, list.Y + (row * RowHeight), list.Width, RowHeight - 1);
            var style = new GuiStyle(13, line.Color, TextAlignment.MiddleLeft);
            if (Gui.Button(area, line.Summary, style, line == _selected ? Highlight : Stripe))
            {
                _selected = line;
            }
        }
    }

    // Copied out, so that no thread that logs has to wait while the rows are laid out.
    private void CollectListed()
    {
        _listed.Clear();
        lock (_gate)
        {
            foreach (Line line in _lines)
            {
                if (line.IsError || !_errorsOnly)
                {
                    _listed.Add(line);
                }
            }
        }
    }

    private void Record(LogEntry entry)
    {
        lock (_gate)
        {
            if (_lines.Count == Capacity)
            {
                // Drops the oldest entry, which is first because entries are appended in the order
                // they are recorded.
                _lines.RemoveAt(0);
            }

            _lines.Add(new Line(entry, Clock.LocalNow));
        }
    }

    private sealed class Line(LogEntry entry, DateTime time)
    {
        public bool IsError => entry.Kind is not (LogKind.Log or LogKind.Warning);

        public Color Color => IsError ? new Color(1, 0.45f, 0.5f) : entry.Kind == LogKind.Warning ? Color.Yellow : Color.White;

        /// <summary>
        /// Built on first display and then kept, so a thread that logs does not pay for the
        /// formatting. Line breaks become spaces to keep the entry on one row.
        /// </summary>
        public string Summary => field ??= $"  {time:HH:mm:ss}   {Cut(entry.Message, LongestRow).ReplaceLineEndings(" ")}";

        public string Detail => field ??= Cut($"{entry.Message}\n{entry.StackTrace}", LongestDetail);
    }
}
