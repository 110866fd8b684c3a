using System.Numerics;
using Foretide.Engine;
using Foretide.Game;

namespace Foretide.SaveCrash;

/// <summary>
/// One life of the worker: it starts the game scene headless on the slot, checks what it loaded
/// against the journal of the lives before it, says "ready", then changes the bank and saves it
/// through the game's own paths in a tight loop until it is killed. Every write is journaled by
/// <see cref="JournalingFileSystem"/>.
/// </summary>
public static class CrashWorker
{
    public const string Slot = "Crash Bank";
    public const string SceneName = "Crash Game";
    public const int KeyCount = 3000;
    public const string Context = "Crash";

    private static readonly string[] Bought = { BankSceneNames.BankChair, BankSceneNames.Flower, BankSceneNames.LuxuryFlower };

    public static int Run(WorkerOptions o)
    {
        // What each file may hold: read before this life writes anything.
        var allowed = Journal.Allowed(o.JournalPath);
        Log.Sink = (level, text) => { if (level == LogLevel.Error) Console.Error.WriteLine("[game error] " + text); };
        Log.MaxKept = 100_000;
        GameStart.Prepare();
        var host = new HeadlessHost(o.DataDir) { FrameSeconds = 0.05f };
        Application.dataFolder = Path.Combine(AppContext.BaseDirectory, "data");
        var rng = new System.Random(o.Seed);

        // What the kill left half done, for the driver's tally.
        var leftovers = new List<string>();
        foreach (var f in Directory.GetFiles(o.DataDir, "*" + SideFile.TempSuffix))
            leftovers.Add("note " + (Path.GetFileName(f) == SaveManager.MainFileName + SideFile.TempSuffix ? "main" : "side") + " temporary file left");

        // The store as the game loads it, before the scene changes anything in it.
        SaveListManager.ResetState();
        SaveManager.EnsureLoaded();
        var loaded = new Dictionary<string, string> { [SlotDigest.Main] = SlotDigest.Of(SaveManager.saveData!) };

        using var journal = new Journal(o.JournalPath);
        if (!o.CheckOnly) SaveFileSystem.Current = new JournalingFileSystem(journal, KindOfTemp);

        GameScenes.RegisterAll();
        SceneManager.Register(SceneName, scene =>
        {
            var list = new GameObject("SaveListManager").AddComponent<SaveListManager>();
            list.currentSelectedSaveName = Slot;
            list.userSaveList.Add(Slot);
            GameSceneBuilder.Build(scene);
        });
        SceneManager.LoadSceneNow(SceneName);
        host.StepSeconds(0.5f); // bought objects come back at 0.1 s, moved furniture at 0.2 s
        // Game time stands still from here: no save but the loop's own, no day ending.
        Time.timeScale = 0f;

        var spawner = ObjectSpawner.Instance ?? throw new InvalidOperationException("The game scene has no object spawner.");
        loaded[SlotDigest.Objects] = SlotDigest.Of(spawner.currentObjects);
        loaded[SlotDigest.Transforms] = SlotDigest.Of(TransformTable());

        if (!o.Setup)
        {
            foreach (var line in leftovers.Concat(Check(allowed, loaded))) Console.WriteLine(line);
        }
        Console.WriteLine("ready");
        Console.Out.Flush();
        if (o.CheckOnly) return 0;

        var bank = new Bank(spawner, host, rng);
        if (o.Setup)
        {
            for (int i = 0; i < KeyCount; i++) SaveSessionManager.StoreData(Context, "k" + i, Value(rng));
            for (int i = 0; i < 3; i++) bank.Change();
            Console.WriteLine("setup done");
            return 0;
        }
        while (true) bank.Change();
    }

    /// <summary>Which file a temporary file belongs to.</summary>
    private static string? KindOfTemp(string path)
    {
        if (path == SaveManager.TempFilePath) return SlotDigest.Main;
        if (path == StoreObjectManager.GetFilePath() + SideFile.TempSuffix) return SlotDigest.Objects;
        if (path == StoreTransformManager.GetFilePath() + SideFile.TempSuffix) return SlotDigest.Transforms;
        return null;
    }

    private static IEnumerable<KeyValuePair<string, StoreTransformManager.TransformData>> TransformTable()
        => StoreTransformManager.Keys.ToList().Select(k => new KeyValuePair<string, StoreTransformManager.TransformData>(k, StoreTransformManager.GetTransform(k)!));

    /// <summary>The check's report lines: "check ok", or one line per file that was lost or unreadable.</summary>
    private static List<string> Check(Dictionary<string, HashSet<string>> allowed, Dictionary<string, string> loaded)
    {
        var lines = new List<string>();
        var files = new Dictionary<string, string>
        {
            [SlotDigest.Main] = SaveManager.MainFilePath,
            [SlotDigest.Objects] = StoreObjectManager.GetFilePath(),
            [SlotDigest.Transforms] = StoreTransformManager.GetFilePath(),
        };
        foreach (var (kind, path) in files)
        {
            if (!File.Exists(path)) lines.Add($"check lost {kind}: the file is missing");
            if (!allowed.TryGetValue(kind, out var set) || set.Count == 0) lines.Add($"check lost {kind}: the journal has no write of it");
            else if (!set.Contains(loaded[kind])) lines.Add($"check lost {kind}: loaded {loaded[kind]}, the journal allows {string.Join(" or ", set)}");
        }
        foreach (var (level, text) in Log.Recent)
        {
            if (text.StartsWith("An interrupted save was found complete", StringComparison.Ordinal)) lines.Add("note complete main temporary file loaded");
            if (text.StartsWith("Error loading", StringComparison.Ordinal) || text.Contains("could not be kept aside", StringComparison.Ordinal))
                lines.Add("check unreadable: " + text);
            else if (level == LogLevel.Error && text.Contains("\n   at ", StringComparison.Ordinal))
                lines.Add("check lost: the game met an error while starting: " + text.Split('\n')[0]);
        }
        if (!lines.Any(l => l.StartsWith("check ", StringComparison.Ordinal))) lines.Add("check ok");
        return lines;
    }

    private static string Value(System.Random rng) => rng.NextInt64().ToString("x16");

    /// <summary>The changes the loop makes between two saves: the way a player changes a bank.</summary>
    private sealed class Bank
    {
        private readonly ObjectSpawner spawner;
        private readonly HeadlessHost host;
        private readonly System.Random rng;
        private readonly List<ObjectTransformManager> preplaced;
        private readonly Dictionary<ObjectTransformManager, Vector3> home = new();
        private int cycle;

        public Bank(ObjectSpawner spawner, HeadlessHost host, System.Random rng)
        {
            this.spawner = spawner;
            this.host = host;
            this.rng = rng;
            preplaced = EngineObject.FindObjectsOfType<ObjectTransformManager>()
                .Where(m => m.isExitBeforeRun && m.key is not null)
                .OrderBy(m => m.key, StringComparer.Ordinal)
                .ToList();
            if (preplaced.Count == 0) throw new InvalidOperationException("The game scene has no pre-placed furniture to move.");
            foreach (var m in preplaced) home[m] = m.transform.position;
        }

        public void Change()
        {
            cycle++;
            for (int i = 0; i < KeyCount / 10; i++) SaveSessionManager.StoreData(Context, "k" + rng.Next(KeyCount), Value(rng));
            SaveSessionManager.StoreData(Context, "cycle", cycle.ToString());
            StoreSettingsManager.StoreData(Context, "cycle", cycle.ToString());
            StoreSettingsManager.StoreData("Save", "SaveList_Key", Slot + "^~*Spare " + rng.Next(5));
            HUDData.AdjustBankProfit(rng.Next(1, 100));

            // Move a pre-placed piece: the transforms file is written.
            var piece = preplaced[rng.Next(preplaced.Count)];
            piece.transform.position = home[piece] + new Vector3(Offset(), 0f, Offset());
            piece.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * 6.28f);
            piece.OnPlacement();

            // Buy, sell or move a bought piece: the bought-objects file is written.
            var objects = BoughtObjects();
            double roll = rng.NextDouble();
            if (objects.Count < 2 || (roll < 0.25 && objects.Count < 8)) Buy();
            else if (roll < 0.4) Sell(objects[rng.Next(objects.Count)]);
            else
            {
                var obj = objects[rng.Next(objects.Count)];
                obj.transform.position = new Vector3(Offset() * 4f, 0f, Offset() * 4f);
                obj.GetComponent<ObjectTransformManager>()!.OnPlacement();
            }

            SaveManager.SaveGame();
            host.Step();
        }

        private float Offset() => (float)(rng.NextDouble() - 0.5);

        private List<GameObject> BoughtObjects()
        {
            var ids = spawner.currentObjects.Select(o => o.id).ToHashSet(StringComparer.Ordinal);
            return EngineObject.FindObjectsOfType<AutoGUID>()
                .Where(a => ids.Contains(a.GUID) && a.GetComponent<ObjectTransformManager>() is not null)
                .Select(a => a.gameObject)
                .OrderBy(g => g.GetComponent<AutoGUID>()!.GUID, StringComparer.Ordinal)
                .ToList();
        }

        private void Buy()
        {
            var obj = Templates.Create(Bought[rng.Next(Bought.Length)], spawner.spawnParent)
                      ?? throw new InvalidOperationException("A furniture template is missing.");
            // A bought piece gets its identifier as it is unpacked.
            if (obj.GetComponent<AutoGUID>() is null) obj.AddComponent<AutoGUID>();
            host.Step();
            obj.transform.position = new Vector3(Offset() * 4f, 0f, Offset() * 4f);
            spawner.SaveOrUpdateObject(obj);
        }

        private void Sell(GameObject obj)
        {
            spawner.DeleteObject(obj.GetComponent<AutoGUID>()!.GUID);
            EngineObject.Destroy(obj);
        }
    }
}
