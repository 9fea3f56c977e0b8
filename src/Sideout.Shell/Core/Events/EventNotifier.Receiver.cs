namespace NativeApp;

public sealed partial class EventNotifier<T>
{
    /// <summary>One subscription; it is live from its construction.</summary>
    public class EventReceiver : EventReceiverBase<T>
    {
        private EventNotifier<T>? _notifier;
        private Action<T>? _action;
        private WeakReference<EngineObject>? _bindObj;
        private bool _autoDispose;
        private bool disposed;

        /// <param name="bindObj">Ignored when it is destroyed already: the subscription is then unbound.</param>
        public EventReceiver(EventNotifier<T> notifier, Action<T> handler, bool autoDispose, EngineObject? bindObj)
        {
            _notifier = notifier;
            _action = handler;
            _autoDispose = autoDispose;
            notifier._reveievers.Add(Key, this);
            if (bindObj is { IsAlive: true })
            {
                _bindObj = new WeakReference<EngineObject>(bindObj);
            }
        }

        public string Key { get; } = Guid.NewGuid().ToString();

        /// <summary>Whether the next delivery that reaches this receiver is its last.</summary>
        public bool AutoDispose => _autoDispose;

        /// <summary>Whether a delivery that is still running has this receiver on its drop list.</summary>
        internal bool IsLeaving { get; set; }

        internal bool IsOrphaned => _bindObj is not null && !(_bindObj.TryGetTarget(out var target) && target.IsAlive);

        public override void Notify(object? eventObj) => Notify(Cast(eventObj));

        public void Notify(T message)
        {
            if (IsOrphaned)
            {
                Log.Error("对象已经被终结~");
                _autoDispose = true;
                return;
            }

            _action?.Invoke(message);
        }

        public override void Dispose() => Dispose(true);

        // Both disposals come here; only the first has anything to undo.
        protected virtual void Dispose(bool disposing)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            _notifier?._reveievers.Remove(Key);
            _notifier = null;
            _action = null;
            _bindObj = null;
        }
    }
}
