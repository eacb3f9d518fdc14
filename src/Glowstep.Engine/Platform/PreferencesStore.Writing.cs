namespace Glowstep.Engine.Platform;

public sealed partial class PreferencesStore
{
    /// <summary>The write running on a worker thread; its result is the failure message, null on success.</summary>
    private Task<string?> pendingWrite = Task.FromResult<string?>(null);

    /// <summary>
    /// Writes the values to disk now if anything changed since the last good write, after any write still
    /// running in the background. False, with a log line, when the folder cannot be written or the store's
    /// files cannot be opened; the values stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        FinishPendingWrite(pendingWrite.Result);
        if (OpenProblem is not null)
        {
            ReportRefusedChanges();
            return false;
        }

        if (!dirty)
        {
            return true;
        }

        var content = PreferencesFile.Serialize(values);
        dirty = false;
        return FinishPendingWrite(WriteFiles(content));
    }

    /// <summary>
    /// Starts writing the values on a worker thread if anything changed; the bytes to write are taken now, on
    /// the caller's thread, so later changes do not reach this write. False, and nothing started, while an
    /// earlier background write still runs: ask again later. A failed write is logged by the next call.
    /// </summary>
    public bool SaveInBackground()
    {
        if (!pendingWrite.IsCompleted)
        {
            return false;
        }

        FinishPendingWrite(pendingWrite.Result);
        if (OpenProblem is not null)
        {
            ReportRefusedChanges();
            return true;
        }

        if (!dirty)
        {
            return true;
        }

        var content = PreferencesFile.Serialize(values);
        dirty = false;
        pendingWrite = Task.Run(() => WriteFiles(content));
        return true;
    }

    /// <summary>Waits for a background write to end and logs it if it failed.</summary>
    public void WaitForPendingWrite() => FinishPendingWrite(pendingWrite.Result);

    /// <summary>
    /// Whether the folder takes a write now, tried by writing the values to the store's own temporary file and
    /// removing it again (the folder is made if missing): null when it does, otherwise the reason, which
    /// includes <see cref="OpenProblem"/>. A read-only folder or a full disk shows here, before any play.
    /// </summary>
    public string? CheckWritable()
    {
        if (OpenProblem is not null)
        {
            return OpenProblem;
        }

        try
        {
            AtomicFile.CreateFolder(Folder, AtomicFile.PrivateFolder);
            File.Delete(TemporaryPath);
            AtomicFile.WriteDurably(TemporaryPath, PreferencesFile.Serialize(values), FileMode.CreateNew, AtomicFile.PrivateFile);
            File.Delete(TemporaryPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TemporaryPath);
            return $"the data folder {Folder} cannot be written ({e.Message})";
        }
    }

    /// <summary>Writes the backup of the last good file, then the file itself; the failure message, or null.</summary>
    private string? WriteFiles(byte[] content)
    {
        try
        {
            AtomicFile.CreateFolder(Folder, AtomicFile.PrivateFolder);
            if (lastGoodFile is not null)
            {
                AtomicFile.Replace(BackupPath, BackupTemporaryPath, lastGoodFile, AtomicFile.PrivateFile);
            }

            AtomicFile.Replace(FilePath, TemporaryPath, content, AtomicFile.PrivateFile);
            lastGoodFile = content;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Logs a failed write and marks the values to be written again; true when the write succeeded.</summary>
    private bool FinishPendingWrite(string? failure)
    {
        if (failure is null)
        {
            return true;
        }

        pendingWrite = Task.FromResult<string?>(null);
        dirty = true;
        log.Error($"Preferences: could not write {FilePath} ({failure}); the values stay in memory only.");
        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about a temporary file that cannot be removed; the next write replaces it.
        }
    }

    /// <summary>Changes that cannot be written because the store refused its files: said once per change, then let go.</summary>
    private void ReportRefusedChanges()
    {
        if (dirty)
        {
            dirty = false;
            log.Error($"Preferences: {OpenProblem}; it is left as it is and nothing is written.");
        }
    }
}
