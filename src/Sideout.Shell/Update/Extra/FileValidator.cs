using Framework;

namespace Tovu;

/// <summary>Checks a file's size and MD5 on a thread of its own. Read the results once <see cref="isDone"/> is true.</summary>
public class FileValidator
{
    /// <summary>Stands for a size that is not given, or not measured.</summary>
    internal const long NoSize = long.MinValue;

    public readonly string filePath;
    public readonly string? correctMD5;
    public readonly long correctSize;

    // Written after the results, so that whoever sees them change sees the results too.
    private volatile bool _isChecking;
    private volatile bool _isDone;

    /// <param name="correctMD5">Null checks only the size.</param>
    /// <param name="correctSize">0 or <see cref="long.MinValue"/> checks only the MD5.</param>
    public FileValidator(string filePath, string? correctMD5, long correctSize)
    {
        if (correctMD5 == null && correctSize == NoSize)
        {
            throw new ArgumentException("文件校验使用的「MD5」或「Size」至少填写一样!!!");
        }

        this.filePath = filePath;
        this.correctMD5 = correctMD5;
        this.correctSize = correctSize;
    }

    /// <summary>Null if it was not needed for the verdict.</summary>
    public string? fileMD5 { get; private set; }

    public long fileSize { get; private set; } = NoSize;

    /// <summary>False for a file that is missing or cannot be read.</summary>
    public bool isMatched { get; private set; }

    public bool isDone => _isDone;

    /// <summary>Starts a check, unless one is running.</summary>
    public void Start()
    {
        if (_isChecking)
        {
            return;
        }

        fileMD5 = null;
        fileSize = NoSize;
        _isChecking = true;
        _isDone = false;
        new Thread(Check) { Name = nameof(FileValidator), IsBackground = true }.Start();
    }

    private void Check()
    {
        try
        {
            isMatched = Matches();
        }
        catch (Exception error)
        {
            Log.Exception(error);
            isMatched = false;
        }

        _isChecking = false;
        _isDone = true;
    }

    private bool Matches()
    {
        if (!File.Exists(filePath))
        {
            return false;
        }

        if (correctSize > 0)
        {
            fileSize = new FileInfo(filePath).Length;
            if (fileSize != correctSize)
            {
                return false;
            }
        }

        if (correctMD5 != null)
        {
            fileMD5 = Util.MD5File(filePath);
        }

        return fileMD5 == correctMD5;
    }
}
