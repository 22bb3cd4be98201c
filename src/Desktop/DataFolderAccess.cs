namespace Tavo.Desktop;

/// <summary>What this run may do with its data folder.</summary>
internal enum DataFolderAccess
{
    /// <summary>Locked for this run: progress, log and events are written there.</summary>
    Writable,

    /// <summary>The folder cannot be written: the save is read and played from, nothing is written back.</summary>
    ReadOnly,

    /// <summary>Another copy holds the folder and this run was asked to go on with progress in memory only.</summary>
    MemoryOnly,
}
