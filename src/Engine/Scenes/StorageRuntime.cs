using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Scenes;

/// <summary>The runtime's folders, files and preferences. The host sets the folders up first.</summary>
public static class StorageRuntime
{
    extension(GameRuntime runtime)
    {
        public DataFolders DataFolders => runtime.Services.Find<DataFolders>()
            ?? throw new InvalidOperationException("Storage is not set up: the host calls UseStorage first.");

        /// <summary>Files, relative paths taken from the persistent data folder.</summary>
        public FileStore Files => runtime.Services.GetOrAdd(runtime, static r => new FileStore(r.DataFolders.PersistentData));

        /// <summary>The disk, unless a test has set a stand-in.</summary>
        public FileSystem FileSystem => runtime.Services.GetOrAdd(() => new FileSystem());

        public Preferences Preferences => runtime.Services.GetOrAdd(runtime, static r => new Preferences(r.PreferencesPath, r.Log, r.Notices));

        /// <summary>Where <see cref="Preferences"/> keeps its file.</summary>
        public string PreferencesPath => Path.Combine(runtime.DataFolders.PersistentData, Preferences.DefaultFileName);

        /// <summary>Sets the folders; call once, before anything reads files or preferences.</summary>
        public void UseStorage(DataFolders folders)
        {
            if (runtime.Services.Find<DataFolders>() != null)
            {
                throw new InvalidOperationException("Storage is already set up.");
            }

            runtime.Services.Set(folders);
        }
    }
}
