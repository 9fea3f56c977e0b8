using Sideout.Engine.Text;

namespace NativeApp;

/// <summary>
/// The two morale bars of a match: their values as text, their lengths, and the fill and border flashes of a morale skill.
/// A bar's fill is the local z scale of its transform.
/// </summary>
public class MoraleEffect : Behaviour
{
    public Transform? leftProgress;
    public Transform? rightProgress;

    /// <summary>Seconds between the first border flash and the second.</summary>
    public float bianXianTime;

    /// <summary>Seconds between the fill flash and the first border flash.</summary>
    public float baoTime;

    /// <summary>Seconds that a bar takes to reach a new value.</summary>
    public float addTime;

    public SceneObject? leftBianXian1;
    public SceneObject? leftBianXian2;
    public SceneObject? leftTianChong;
    public SceneObject? leftTianChongText;
    public SceneObject? rightBianXian1;
    public SceneObject? rightBianXian2;
    public SceneObject? rightTianChong;
    public SceneObject? rightTianChongText;

    public WorldText? left3DText;
    public WorldText? right3DText;

    [Transient]
    public float leftProgressValue;

    [Transient]
    public float rightProgressValue;

    private TweenSequence? leftSeq;
    private TweenSequence? rightSeq;
    private TweenSequence? leftSkillSeq;
    private TweenSequence? rightSkillSeq;

    public void SetLeftText(string text) => left3DText?.Text = text;

    public void SetRightText(string text) => right3DText?.Text = text;

    /// <summary>Grows or shrinks the bar to the value over <see cref="addTime"/>, from wherever an earlier change left it.</summary>
    public void SetLeftProgress(float value)
    {
        leftSeq = Grow(leftSeq, leftProgress, value);
        leftProgressValue = value;
    }

    /// <inheritdoc cref="SetLeftProgress"/>
    public void SetRightProgress(float value)
    {
        rightSeq = Grow(rightSeq, rightProgress, value);
        rightProgressValue = value;
    }

    /// <summary>Starts the skill's flashes one after another, or hides them all at once.</summary>
    public void PlayLeftMoraleSkillEffect(bool isPlay) =>
        leftSkillSeq = Flash(leftSkillSeq, isPlay, leftTianChong, leftTianChongText, leftBianXian1, leftBianXian2);

    /// <inheritdoc cref="PlayLeftMoraleSkillEffect"/>
    public void PlayRightMoraleSkillEffect(bool isPlay) =>
        rightSkillSeq = Flash(rightSkillSeq, isPlay, rightTianChong, rightTianChongText, rightBianXian1, rightBianXian2);

    private TweenSequence Grow(TweenSequence? running, Transform? bar, float value)
    {
        running?.Kill();
        var sequence = new TweenSequence(this);
        if (bar is not null)
        {
            sequence.Append(bar.TweenScale(new Vector3(1, 1, value), addTime));
        }

        return sequence;
    }

    private TweenSequence? Flash(
        TweenSequence? running, bool isPlay, SceneObject? fill, SceneObject? fillText, SceneObject? border1, SceneObject? border2)
    {
        running?.Kill();
        if (!isPlay)
        {
            foreach (SceneObject? effect in (ReadOnlySpan<SceneObject?>)[border1, border2, fill, fillText])
            {
                effect.IfAlive()?.Active = false;
            }

            return null;
        }

        return new TweenSequence(this)
            .AppendCallback(() =>
            {
                fill.IfAlive()?.Active = true;
                fillText.IfAlive()?.Active = true;
            })
            .AppendInterval(baoTime)
            .AppendCallback(() => border1.IfAlive()?.Active = true)
            .AppendInterval(bianXianTime)
            .AppendCallback(() => border2.IfAlive()?.Active = true);
    }
}
