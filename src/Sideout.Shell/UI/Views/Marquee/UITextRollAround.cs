using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// A marquee for a text that is too long for this object's rect: the text and a clone of it pass through in turn, with a
/// pause before each move. The text is a child of this object, and a mask here hides what lies outside.
/// </summary>
public partial class UITextRollAround : RectBehaviour
{
    private static readonly AppLocal<TextLayout> Measuring = new(() => new TextLayout());

    public SceneObject? baseTextObj;

    /// <summary>Units a second.</summary>
    public float moveSpeed = 50;

    /// <summary>The units between the end of one text and the start of the other.</summary>
    public float gapLength = 20;

    /// <summary>The seconds before each move.</summary>
    public float gapStayTime = 1;

    /// <summary>Rolls to the left; otherwise upwards.</summary>
    public bool isHorizontal = true;
    public bool showCloneText = true;

    private SceneObject? copyTextObj;

    /// <summary>Where the text rests; zero until that has been noted.</summary>
    private Vector3 baseTransForm;
    private TextAlignment baseTextAnchor;
    private int firstTime;

    /// <summary>Whether the clone exists, as it does while the marquee runs.</summary>
    public bool GetCopyObjState() => copyTextObj is { IsAlive: true };

    /// <summary>Stops the marquee and puts the text back as it was.</summary>
    /// <param name="baseAnchor">The <see cref="TextAlignment"/> to restore from now on; 0 or less keeps the one it has.</param>
    public void ResetTextRollAround(int baseAnchor)
    {
        NoteRestingPlace();
        if (baseAnchor > 0)
        {
            baseTextAnchor = (TextAlignment)baseAnchor;
        }

        Stop(restoreLayout: true);
    }

    /// <summary>
    /// Rolls or rests, according to whether the text of a <see cref="UILanguageTextItem"/> fits. The very first call does
    /// nothing: it comes with creation, before the text has been bound.
    /// </summary>
    public void RollStart()
    {
        if (firstTime == 0)
        {
            firstTime = 1;
            return;
        }

        if (baseTextObj.IfAlive()?.Get<UILanguageTextItem>() is not { } item)
        {
            return;
        }

        if (item.Text is not { Text.Length: > 0 } label)
        {
            item.Transform.LocalPosition = Vector3.Zero;
        }
        else if (item.needFitRect && !TryFit(label, label.Text))
        {
            Log.Error("=============== text fit error: " + Owner.Name);
        }
    }

    /// <summary>Starts the marquee if the text is too long, and stops it if not. False when not even one character fits.</summary>
    internal bool TryFit(Label label, string text)
    {
        label.HorizontalOverflow = HorizontalOverflow.Wrap;
        label.VerticalOverflow = VerticalOverflow.Truncate;
        if (!GetCopyObjState())
        {
            ResetTextRollAround((int)label.Alignment);
        }

        TextLayout layout = Measuring.Value;
        layout.Populate(text, label.GetSettings(RectTransform.Rect.Size));
        if (layout.VisibleCount < 1)
        {
            return false;
        }

        if (layout.VisibleCount < text.Length)
        {
            label.Alignment = TextAlignment.MiddleLeft;
            SetOverflow(label, overflows: true);
            PlayTextRollAround();
        }
        else if (GetCopyObjState())
        {
            ResetTextRollAround(-1);
        }

        return true;
    }

    protected override void OnCreate() => NoteRestingPlace();

    protected override void OnEnable()
    {
        NoteRestingPlace();
        RollStart();
    }

    // Destruction comes through here too.
    protected override void OnDisable() => Stop(restoreLayout: baseSeq is not null);

    private void NoteRestingPlace()
    {
        if (baseTextObj is { IsAlive: true } && baseTransForm.LengthSquared() < 1e-10f && !GetCopyObjState())
        {
            baseTransForm = baseTextObj.Transform.LocalPosition;
        }
    }

    private void Stop(bool restoreLayout)
    {
        KillLegs();
        copyTextObj?.Destroy();
        copyTextObj = null;
        if (baseTextObj.IfAlive()?.Get<Label>() is not { } label)
        {
            return;
        }

        if (restoreLayout)
        {
            label.Alignment = baseTextAnchor;
            SetOverflow(label, overflows: false);
        }

        label.Transform.LocalPosition = showCloneText ? baseTransForm : baseTransForm with { X = 0 };
    }

    private void SetOverflow(Label label, bool overflows)
    {
        if (isHorizontal)
        {
            label.HorizontalOverflow = overflows ? HorizontalOverflow.Overflow : HorizontalOverflow.Wrap;
        }
        else
        {
            label.VerticalOverflow = overflows ? VerticalOverflow.Overflow : VerticalOverflow.Truncate;
        }
    }
}
