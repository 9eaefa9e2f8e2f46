namespace Roadwrath.Platform;

/// <summary>
/// The few file operations of the settings store, in one place so that tests can stand in a disk
/// that refuses (permission denied, a full disk) on a host where the tests run with every right.
/// </summary>
internal class SettingsDisk
{
    public static readonly SettingsDisk Real = new();

    /// <summary>Throws when the folder exists but cannot be entered or listed.</summary>
    public virtual void CheckFolder(string folder)
    {
        using IEnumerator<string> entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
        entries.MoveNext();
    }

    public virtual byte[] ReadAll(string path) => File.ReadAllBytes(path);

    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="temporaryPath"/>, flushes it to disk and
    /// renames it over <paramref name="path"/>, then syncs the folder so the rename is on disk too.
    /// A kill at any moment leaves the old file or the new one, never a mix.
    /// </summary>
    public virtual void WriteAtomically(string folder, string temporaryPath, string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(folder);
        using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporaryPath, path, overwrite: true);
        DirectorySync.TrySync(folder);
    }

    public virtual void CopyAside(string path, string aside) => File.Copy(path, aside, overwrite: false);

    public virtual void MoveAside(string path, string aside) => File.Move(path, aside, overwrite: false);
}
