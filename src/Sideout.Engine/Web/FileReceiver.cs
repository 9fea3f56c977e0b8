namespace Sideout.Engine.Web;

/// <summary>
/// Writes the body to a file, which it creates or empties at once. It works off the main thread and needs no frames.
/// </summary>
public sealed class FileReceiver : BodyReceiver
{
    private readonly FileStream _file;

    public FileReceiver(string path)
    {
        new FileInfo(path).Directory?.Create();

        // Chunks are large already, and without a buffer closing the file cannot fail on a full disk.
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    public override bool ReceiveData(byte[] data, int dataLength)
    {
        _file.Write(data, 0, dataLength);
        return true;
    }

    public override void CompleteContent() => _file.Dispose();

    public override void Dispose() => _file.Dispose();
}
