namespace NativeApp;

public partial class PlayerAnimator
{
    /// <summary>
    /// An animator's parameters, all kept as floats. One that was never set is absent, which is not the same as 0.
    /// </summary>
    public sealed class Parameter
    {
        private readonly Dictionary<string, float> parameters = [];

        public static void PrintConditions(List<AnimatorCondition> conditions) =>
            Log.Info(string.Concat(conditions.Select(
                each => FormattableString.Invariant($" {each.parameter} {each.mode} {each.threshold}"))));

        /// <summary>Returns whether the parameter is new or its value changed.</summary>
        public bool SetValue(string name, float value)
        {
            bool changed = !parameters.TryGetValue(name, out float stored) || stored != value;
            parameters[name] = value;
            return changed;
        }

        /// <summary>The value, or 0 for an absent parameter.</summary>
        public float GetValue(string name) => parameters.GetValueOrDefault(name);

        public void Clear() => parameters.Clear();

        /// <summary>Whether all conditions hold. A condition on an absent parameter never does, not even IfNot.</summary>
        public bool IsFill(List<AnimatorCondition> conditions)
        {
            foreach (var condition in conditions)
            {
                if (condition.parameter is null
                    || !parameters.TryGetValue(condition.parameter, out float value)
                    || !Holds(condition, value))
                {
                    return false;
                }
            }

            return true;
        }

        public override string ToString() =>
            string.Concat(parameters.Select(pair => FormattableString.Invariant($" {pair.Key} = {pair.Value}")));

        internal AnimatorStateTransition? FirstFilled(List<AnimatorStateTransition> transitions)
        {
            foreach (var transition in transitions)
            {
                if (IsFill(transition.conditions))
                {
                    return transition;
                }
            }

            return null;
        }

        private static bool Holds(AnimatorCondition condition, float value) => condition.mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.threshold,
            AnimatorConditionMode.Less => value < condition.threshold,
            AnimatorConditionMode.Equals => value == condition.threshold,
            AnimatorConditionMode.NotEquals => value != condition.threshold,
            _ => true,
        };
    }
}
