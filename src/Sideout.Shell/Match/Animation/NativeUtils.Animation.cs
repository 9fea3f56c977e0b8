using Sideout.Engine.Animation;
using Zedadizove;

namespace NativeApp;

public delegate void AnimationPlayHandler(
    float time, SceneObject player, string animName, bool isLoop, bool noAnimTrans, float fadeTime, float exitTime);

public static partial class NativeUtils
{
    /// <summary>
    /// Registers, plays and answers questions about actions. An action can be played once its data and its clip are
    /// registered under the same name; registrations outlast a match.
    /// </summary>
    public static partial class Animation
    {
        private static readonly AppLocal<State> Local = new(() => new State());

        /// <summary>Raised after every successful <see cref="Play"/>, with the game time.</summary>
        public static AnimationPlayHandler? OnPlay
        {
            get => Local.Value.onPlay;
            set => Local.Value.onPlay = value;
        }

        public static bool IsCachedAnimData => Local.Value.dataCache.Count > 0;

        public static bool IsCachedAnimClip => Local.Value.clipCache.Count > 0;

        private static AnimationUpdater Updater => GetUpdaterListComponent().animUpdater;

        /// <exception cref="ArgumentException">The asset's name is already registered.</exception>
        public static void AddAnimData(PlayerAnimationData data) => Local.Value.dataCache.Add(data.Name, data.ToAnimationData());

        public static void AddAnimData(IEnumerable<PlayerAnimationData> datas)
        {
            foreach (var data in datas)
            {
                AddAnimData(data);
            }
        }

        /// <exception cref="ArgumentException">The clip's name is already registered.</exception>
        public static void AddAnimClip(SkeletalClip animClip) => Local.Value.clipCache.Add(animClip.Name, animClip);

        public static void AddAnimClips(IEnumerable<SkeletalClip> animClips)
        {
            foreach (var clip in animClips)
            {
                AddAnimClip(clip);
            }
        }

        public static void ClearCache()
        {
            var state = Local.Value;
            state.clipCache.Clear();
            state.dataCache.Clear();
            state.animCache.Clear();
        }

        /// <summary>The action of that name, the same object every time; null, with a log line, when it has no data.</summary>
        public static PlayerAnimation? GetAnimObject(string? animName)
        {
            if (string.IsNullOrEmpty(animName))
            {
                Log.Info("animName is null or empty!!!!");
                return null;
            }

            var state = Local.Value;
            if (state.animCache.TryGetValue(animName, out var animation))
            {
                return animation;
            }

            if (!state.dataCache.TryGetValue(animName, out var data))
            {
                Log.Info("没有找到动画" + animName);
                return null;
            }

            return state.animCache[animName] = new PlayerAnimation(animName, data);
        }

        /// <summary>The clip of that name, or null with a log line.</summary>
        public static SkeletalClip? GetAnimClip(string? name)
        {
            if (name is not null && Local.Value.clipCache.TryGetValue(name, out var clip))
            {
                return clip;
            }

            Log.Info($"没有找到名字为[{name}]的动画片段");
            return null;
        }

        /// <summary>Has a player updated every frame until it is removed or the match ends, and returns its id.</summary>
        public static long Create(AnimationWrapper animWrapper, TransformWrapper transWrapper, PlayerAnimator? animator) =>
            Updater.Create(animWrapper, transWrapper, animator);

        /// <summary>As <see cref="Create"/> under the caller's id; ignored when that id is taken.</summary>
        public static void Add(long id, AnimationWrapper animWrapper, TransformWrapper transWrapper, PlayerAnimator? animator) =>
            Updater.Add(id, animWrapper, transWrapper, animator);

        public static void Remove(long id) => Updater.Remove(id);

        /// <summary>
        /// Plays an action on a player. An unknown id is ignored; a missing action or clip is logged as an error.
        /// </summary>
        /// <param name="existTime">The fraction of the action after which it counts as ended.</param>
        public static void Play(
            long id, string animName, float startTime, float speed,
            bool isLoop, bool noAnimTrans, float fadeTime, float existTime)
        {
            if (!Updater.TryGet(id, out var item))
            {
                return;
            }

            var animation = GetAnimObject(animName);
            var clip = GetAnimClip(animName);
            if (animation is null || clip is not { IsAlive: true })
            {
                Log.Error($"播放动画[{animName}]时,没有找到动画片段或者动画位移数据,动画播放失败!");
                return;
            }

            var player = item.transWrapper
                ?? throw new InvalidOperationException($"Animation item {id} has no transform wrapper.");
            var args = new AnimationBasicData.Args
            {
                speed = speed,
                startTime = startTime,
                exitTime = existTime,
                fadeTime = fadeTime,
                noAnimTrans = noAnimTrans,
                isLoop = isLoop,
            };
            item.Playback.Play(player, animation, clip, args);
            OnPlay?.Invoke(TimeHelper.Time, player.Owner, animName, isLoop, noAnimTrans, fadeTime, existTime);
        }

        public static void ClearCachePlayedAnimations(long id)
        {
            if (Updater.TryGet(id, out var item))
            {
                item.Playback.ClearCachePlayedAnimations();
            }
        }

        private sealed class State
        {
            public readonly Dictionary<string, PlayerAnimation> animCache = [];
            public readonly Dictionary<string, AnimationData> dataCache = [];
            public readonly Dictionary<string, SkeletalClip> clipCache = [];
            public AnimationPlayHandler? onPlay;
        }
    }
}
