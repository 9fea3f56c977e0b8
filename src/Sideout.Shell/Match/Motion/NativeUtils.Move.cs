namespace NativeApp;

public static partial class NativeUtils
{
    public static class Move
    {
        private static MoveUpdater Updater => GetUpdaterListComponent().moveUpdater;

        /// <summary>Has the mover updated every frame until its move is complete, and returns its id.</summary>
        public static long Create(MoveWrapper moveWrapper) => Updater.Create(moveWrapper);

        /// <summary>As <see cref="Create"/> under the caller's id; ignored when that id is taken.</summary>
        public static void Add(long id, MoveWrapper moveWrapper) => Updater.Add(id, moveWrapper);

        public static void Remove(long id) => Updater.Remove(id);
    }
}
