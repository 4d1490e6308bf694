using System.Collections;

namespace Brindle;

/// <summary>
/// The framework's single-file store: participants (<see cref="ISaveController"/>) register after
/// <see cref="Initialise"/>, receive their record from the file "save" in the data folder, and have all records
/// written back every 30 s of scaled time when one asked for it (<see cref="MarkAsSaveIsRequired"/>), or at once
/// (<see cref="ForceSave"/>). Main thread only; the autosave runs as a frame routine of the tween component.
/// </summary>
public static class SaveController
{
    public const Serializer.SerializeType SAVE_SERIALIZE_TYPE = Serializer.SerializeType.Binary;
    public const string SAVE_FILE_NAME = "save";

    /// <summary>Seconds of scaled time between autosave checks.</summary>
    public const int SAVE_DELAY = 30;

    private static GlobalSave globalSave = new();
    private static List<ISaveController> saveObjects = [];
    private static int saveObjectsCount;
    private static bool isSaveLoaded;
    private static bool isSaveRequired;
    private static Routine? autoSaveRoutine;

    /// <summary>Starts afresh: an empty participant list, the file read again, the autosave routine (re)started.</summary>
    public static void Initialise()
    {
        saveObjects = [];
        saveObjectsCount = 0;
        globalSave = new GlobalSave();
        isSaveLoaded = false;
        isSaveRequired = false;
        Load();
        Tween.StopCustomCoroutine(autoSaveRoutine);
        autoSaveRoutine = Tween.InvokeCoroutine(AutoSaveCoroutine());
    }

    /// <summary>Reads the file once; a missing file is silent, an unreadable one logs an error. Both give an empty set.</summary>
    public static void Load()
    {
        if (isSaveLoaded)
        {
            return;
        }
        globalSave = Serializer.DeserializeFromPDP<GlobalSave>(SAVE_FILE_NAME, SAVE_SERIALIZE_TYPE, "", false);
        Log.Info("[Save Controller]: Save is loaded!");
        isSaveLoaded = true;
        if (globalSave.SaveObjects is { } containers)
        {
            foreach (var container in containers)
            {
                if (container is not null && saveObjects.Find(p => p.UniqueSaveName == container.ContainerUniqueName) is { } participant)
                {
                    participant.Load(container.SaveObject);
                }
            }
        }
        else
        {
            foreach (var participant in saveObjects)
            {
                participant.Load(null);
            }
        }
    }

    /// <summary>
    /// Adds a participant; once the file is read it receives its record (or null) before this returns. Register after
    /// <see cref="Initialise"/>, which starts from an empty list.
    /// </summary>
    public static void RegisterSaveObject(ISaveController saveObject)
    {
        saveObjects.Add(saveObject);
        saveObjectsCount++;
        if (!isSaveLoaded)
        {
            return;
        }
        foreach (var container in globalSave.SaveObjects ?? [])
        {
            if (container is not null && container.ContainerUniqueName == saveObject.UniqueSaveName)
            {
                saveObject.Load(container.SaveObject);
                return;
            }
        }
        saveObject.Load(null);
    }

    public static void MarkAsSaveIsRequired() => isSaveRequired = true;

    /// <summary>Writes only when a participant asked for a save since the last write. A write failure reaches the caller.</summary>
    public static void Save()
    {
        if (isSaveRequired)
        {
            Write();
        }
    }

    /// <summary>Writes now. A write failure reaches the caller.</summary>
    public static void ForceSave() => Write();

    /// <summary>Forever: wait 30 s of scaled time, then <see cref="Save"/>. A failed write is logged and tried again next time.</summary>
    public static IEnumerator AutoSaveCoroutine()
    {
        var wait = new WaitForSeconds(SAVE_DELAY);
        while (true)
        {
            yield return wait;
            try
            {
                Save();
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // A full disk or a participant's bad record must not end the autosave for the rest of the run.
                Log.Error("[Save Controller]: " + exception.Message);
            }
        }
    }

    /// <summary>One container per registered participant, in registration order; records of absent participants are dropped.</summary>
    private static void Write()
    {
        var containers = new SavedDataContainer[saveObjectsCount];
        for (var i = 0; i < saveObjectsCount; i++)
        {
            containers[i] = new SavedDataContainer(saveObjects[i]);
        }
        globalSave = new GlobalSave(containers);
        Serializer.SerializeToPDP(globalSave, SAVE_FILE_NAME, SAVE_SERIALIZE_TYPE, "");
        Log.Info("[Save Controller]: Game is saved!");
        isSaveRequired = false;
    }
}
