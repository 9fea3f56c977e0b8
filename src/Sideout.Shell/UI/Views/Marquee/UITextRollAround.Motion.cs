using Sideout.Engine.UI;

namespace NativeApp;

// Both texts take the same step at the same moments. One that has left the rect jumps behind the other.
public partial class UITextRollAround
{
    private const float BigCardShift = 10;

    private readonly Queue<TweenSequence> tempSeqList = [];
    private TweenSequence? baseSeq;

    private int Axis => isHorizontal ? 0 : 1;

    /// <summary>
    /// Starts the marquee, or starts it over. The caller has aligned the text to the middle left and let it overflow in the
    /// direction of the roll.
    /// </summary>
    public void PlayTextRollAround()
    {
        if (baseTextObj.IfAlive()?.Get<Label>() is not { } label)
        {
            return;
        }

        copyTextObj = copyTextObj.IfAlive() ?? label.Owner.Clone(Transform);
        copyTextObj.Active = showCloneText;
        copyTextObj.Get<Label>()?.Text = label.Text;
        KillLegs();

        // As if every character were square. Templates are tuned to this estimate, so it is not measured.
        int length = label.FontSize * label.Text.Length;
        Vector3 start = baseTransForm + new Vector3(StartShift(label, length), 0, 0);
        float step = isHorizontal ? -(length + gapLength) : length + gapLength;
        float behind = start[Axis] - step;

        Transform text = label.Transform;
        text.LocalPosition = start;
        baseSeq = AppendStep(new TweenSequence(this), text, start[Axis] + step, step).AppendCallback(() =>
        {
            text.LocalPosition = baseTransForm.WithElement(Axis, behind);
            Repeat(text, behind, step);
        });
        Place(copyTextObj.Transform, behind);
        Repeat(copyTextObj.Transform, behind, step);
    }

    private float StartShift(Label label, int length) =>
        (length >= 1 ? label.RectTransform.Pivot.X * (length - RectTransform.Rect.Width) : 0)
        + (label.Owner.Get<ClipRectToTarget>() is { isBigCard: true } ? BigCardShift : 0);

    /// <summary>Takes a text that waits behind the other in and out again, for as long as the clone exists.</summary>
    private void Repeat(Transform text, float behind, float step)
    {
        if (!GetCopyObjState())
        {
            KillLegs();
            baseTextObj.IfAlive()?.Transform.LocalPosition = baseTransForm;
            return;
        }

        while (tempSeqList.TryPeek(out TweenSequence? oldest) && !oldest.IsAlive)
        {
            tempSeqList.Dequeue();
        }

        var leg = new TweenSequence(this);
        tempSeqList.Enqueue(leg);
        AppendStep(leg, text, behind + step, step);
        AppendStep(leg, text, behind + (2 * step), step).AppendCallback(() =>
        {
            Place(text, behind);
            Repeat(text, behind, step);
        });
    }

    private TweenSequence AppendStep(TweenSequence leg, Transform text, float end, float step)
    {
        float time = Math.Abs(step) / moveSpeed;
        Tween move = isHorizontal ? text.TweenLocalX(end, time) : text.TweenLocalY(end, time);
        return leg.AppendInterval(gapStayTime).Append(move.WithEase(Ease.Linear));
    }

    private void Place(Transform text, float at) => text.LocalPosition = text.LocalPosition.WithElement(Axis, at) with { Z = 0 };

    private void KillLegs()
    {
        baseSeq?.Kill();
        while (tempSeqList.TryDequeue(out TweenSequence? leg))
        {
            leg.Kill();
        }
    }
}
