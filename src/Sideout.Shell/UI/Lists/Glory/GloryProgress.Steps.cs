namespace NativeApp;

// Following the carousel. A move of less than a unit re-places no marker; a longer one moves only the markers that enter
// or leave the window, and a jump beyond the window builds it again once.
public partial class GloryProgress
{
    private void OnPositionChanged(float position)
    {
        if (displayPool.Count == 0)
        {
            return;
        }

        float offset = -(position * stepWidth);
        PlaceRuler(offset);
        if (Math.Abs(offset - lastPositionX) < 1)
        {
            return;
        }

        int whole = (int)position;
        int right = Math.Min(totalSteps - 1, halfStep + whole);
        int left = Math.Max(whole - halfStep, 0);
        if (offset < lastPositionX)
        {
            // Towards higher entries: markers leave on the left and come in on the right.
            int leaving = left - lastLeftIndex;
            if (leaving > displayPool.Count)
            {
                Rebuild(offset);
                return;
            }

            for (int i = 0; i < leaving; i++)
            {
                stepPool.Add(displayPool[0]);
                displayPool.RemoveAt(0);
            }

            for (int index = lastRightIndex + 1; index <= right; index++)
            {
                displayPool.Add(ShowStep(index));
            }
        }
        else
        {
            int leaving = lastRightIndex - right;
            if (leaving > displayPool.Count)
            {
                Rebuild(offset);
                return;
            }

            for (int i = 0; i < leaving; i++)
            {
                stepPool.Add(displayPool[^1]);
                displayPool.RemoveAt(displayPool.Count - 1);
            }

            for (int index = lastLeftIndex - 1; index >= left; index--)
            {
                displayPool.Insert(0, ShowStep(index));
            }
        }

        (lastLeftIndex, lastRightIndex, lastPositionX) = (left, right, offset);
    }

    private void Rebuild(float offset)
    {
        lastPositionX = offset;
        SetSteps(totalSteps);
    }

    private GloryProgressStep ShowStep(int index)
    {
        GloryProgressStep step = GetStep();
        step.Index = index;
        step.UpdateContent(index);
        SetX(step.RectTransform, stepWidth * index - stepWidth * (totalSteps - 1) * 0.5f);
        return step;
    }

    private GloryProgressStep GetStep()
    {
        if (stepPool is [.., var idle])
        {
            stepPool.RemoveAt(stepPool.Count - 1);
            return idle;
        }

        RectTransform template = pstep ?? throw new InvalidOperationException($"{Owner.Name} has no step template.");
        SceneObject made = template.Owner.Clone(template.Parent);

        // A list item beside the ruler switches the template off; the ruler itself only ever moves markers out of sight.
        made.Active = true;
        OnInitializeCellCallback?.Invoke(made.Transform);
        return made.Get<GloryProgressStep>()
            ?? throw new InvalidOperationException($"The step template {template.Owner.Name} of {Owner.Name} carries no {nameof(GloryProgressStep)}.");
    }

    private void RecycleSteps()
    {
        foreach (GloryProgressStep step in displayPool)
        {
            SetX(step.RectTransform, Parked);
            stepPool.Add(step);
        }

        displayPool.Clear();
    }
}
