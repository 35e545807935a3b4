using System.Text;

namespace Trellis;

/// <summary>The open log file of this run; the previous run's file is kept beside it as ".1".</summary>
internal sealed class LogFile
{
    readonly StreamWriter writer;

    LogFile(StreamWriter writer) => this.writer = writer;

    public static LogFile? Open(string path)
    {
        try
        {
            PrivateFiles.FolderOf(Path.GetFullPath(path));
            if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
                PrivateFiles.Restrict(path + ".1");
            }
            var stream = PrivateFiles.Create(path, FileShare.Read);
            // Every line is flushed at once so that the last lines before a crash are on disk.
            return new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception)
        {
            return null;
        }
    }

    public bool TryWrite(string line)
    {
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public void Close()
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception)
        {
            // Closing a broken file can fail again; the file is given up either way.
        }
    }
}
