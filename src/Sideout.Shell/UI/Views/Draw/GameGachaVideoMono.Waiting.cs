using System.Collections;

namespace NativeApp;

public partial class GameGachaVideoMono
{
    /// <summary>A flag to wait on a frame at a time: it keeps advancing until it has been finished.</summary>
    public class AsyncVideoOperation<T> : IEnumerator
    {
        public bool isDone;

        /// <summary>Nothing reads it.</summary>
        public T? result;

        public object? Current => null;

        public bool MoveNext() => !isDone;

        public void Reset() => isDone = false;

        public void Finish() => isDone = true;
    }
}
