namespace NativeApp;

/// <summary>Marks the updater entity while a match runs.</summary>
public sealed class MatchRunningComponent : ComponentBase;

public static partial class NativeUtils
{
    public static class Match
    {
        /// <summary>
        /// Seeds <see cref="Random"/> and makes the players' clips follow each later change of the game's time scale.
        /// The scale of this moment is not applied.
        /// </summary>
        public static void StartMatch(uint randomSeed)
        {
            Random.InitState(randomSeed);
            TimeHelper.AddTimeScaleChangeListener(GetUpdaterListComponent().animUpdater.SpeedListener);
            Context.Instance.GetGroup<UpdaterListComponent>().GetSingleEntity()?.AddComponent(new MatchRunningComponent());
        }

        /// <summary>Destroys the balls, walls and updaters. Registered animations and the generator's state stay.</summary>
        public static void ExitMatch()
        {
            TimeHelper.RemoveTimeScaleChangeListener(GetUpdaterListComponent().animUpdater.SpeedListener);
            foreach (var entity in Context.Instance.GetGroup<UpdaterListComponent>().GetEntities())
            {
                entity.GetComponent<UpdaterListComponent>()?.Retire();
            }

            Destory<BallComponent>();
            Destory<WallComponent>();
            Destory<UpdaterListComponent>();
            Destory<MatchRunningComponent>();
        }

        public static bool IsInMatch() => Context.Instance.FindSingle<MatchRunningComponent>() is not null;

        private static void Destory<T>()
            where T : ComponentBase
        {
            foreach (var entity in Context.Instance.GetGroup<T>().GetEntities())
            {
                entity.Destroy();
            }
        }
    }
}
