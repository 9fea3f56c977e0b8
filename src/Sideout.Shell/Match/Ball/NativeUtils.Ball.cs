namespace NativeApp;

public static partial class NativeUtils
{
    /// <summary>Acts on the match's first ball. Before <see cref="CreateBall"/>, whatever needs a ball throws.</summary>
    public static class Ball
    {
        private const string WallsName = "Match_Walls";

        private static readonly AppLocal<Hooks> Local = new(() => new Hooks());

        /// <summary>A slot for the match logic to report flights through; the kernel never raises it.</summary>
        public static Action<float, ParabolaCurveData>? OnFly
        {
            get => Local.Value.onFly;
            set => Local.Value.onFly = value;
        }

        public static void CreateBall(TransformWrapper transWrapper) =>
            Context.Instance.CreateEntity().AddComponent(new BallComponent(transWrapper));

        /// <summary>Makes a wall of each child of "Match_Walls" that has a collision box, where it stands now.</summary>
        public static void CreateWalls()
        {
            if (SceneTree.Find(WallsName) is not { } walls)
            {
                return;
            }

            foreach (var child in walls.Transform.Children)
            {
                if (child.Owner.Get<CollisionBox>() is { } box)
                {
                    Context.Instance.CreateEntity().AddComponent(new WallComponent { bounds = box.WorldBounds });
                }
            }

            // The bounce asks for the walls in play; their array is made here, when the match begins.
            Context.Instance.GetGroup<WallComponent>().GetEntities();
        }

        public static void Attach(Transform? attachPoint)
        {
            var ball = GetBallComponent();
            ball.attachPoint = attachPoint;
            ball.state = EBallState.Attach;
        }

        /// <summary>Starts a flight. The caller fills the returned record in the same frame.</summary>
        public static FlyData Fly()
        {
            var ball = GetBallComponent();
            ball.state = EBallState.Fly;
            return ball.flyData;
        }

        public static EBallState GetBallState() => GetBallComponent().state;

        /// <summary>
        /// The listener hears, during the ball's update, where a bounce starts: true on the ground, false at the net.
        /// </summary>
        public static void AddBouceEventListener(Action<bool, Vector3> listener) =>
            GetBallComponent().startBouceEvent += listener;

        public static void RemoveBouceEventListener(Action<bool, Vector3> listener) =>
            GetBallComponent().startBouceEvent -= listener;

        public static BallComponent GetBallComponent() =>
            Context.Instance.FindSingle<BallComponent>() ?? throw new InvalidOperationException("The match has no ball.");

        /// <summary>The walls in a new array.</summary>
        public static WallComponent[] GetWallComponents() =>
            Array.ConvertAll(Context.Instance.GetGroup<WallComponent>().GetEntities(), entity => entity.Require<WallComponent>());

        private sealed class Hooks
        {
            public Action<float, ParabolaCurveData>? onFly;
        }
    }
}
