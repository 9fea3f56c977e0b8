namespace NativeApp;

/// <summary>The device's storage is full, or a downloaded file could not be flushed to it.</summary>
public class StorageNotEnoughException : Exception
{
    public StorageNotEnoughException(Exception inner)
        : base(inner.ToString(), inner)
    {
    }

    public StorageNotEnoughException(string message)
        : base(message)
    {
    }
}

/// <summary>A download was not begun because it would use mobile data. It is handed on as a value, never thrown.</summary>
public class CarrierDownloadWarningException : Exception;

/// <summary>For the hot-update modules' own downloads. The shell throws a plain time-out instead.</summary>
public class DownloadFileTimeoutException : Exception;
