using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// Saves that cannot be written, acted out by a stand-in file system: a full disk (writes stop
/// part of the way) and a read-only data folder. The previous file stays as it was, the player
/// is told once, the game goes on, and the next save that can be written succeeds.
/// </summary>
public class SaveWriteFailureTests
{
    public enum Target { MainFile, BoughtObjects, Transforms }

    private const string ToastLine = "Notification (error): " + SaveFailureNotice.MessageKey;

    public static TheoryData<FaultyDisk.Kind, Target> Cases()
    {
        var data = new TheoryData<FaultyDisk.Kind, Target>();
        foreach (var kind in new[] { FaultyDisk.Kind.Full, FaultyDisk.Kind.ReadOnly })
            foreach (var target in Enum.GetValues<Target>())
                data.Add(kind, target);
        return data;
    }

    /// <summary>A bank room with the game's toasts, settled.</summary>
    internal static BankRoom RoomWithToasts()
    {
        var room = new BankRoom { ExtraBuild = _ => InteractionKit.BuildToasts() };
        room.Restart();
        room.Settle();
        return room;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_save_that_cannot_be_written_keeps_the_previous_file_tells_the_player_once_and_the_next_save_succeeds(FaultyDisk.Kind fault, Target target)
    {
        using var room = RoomWithToasts();
        var save = new Saver(room, target);
        save.Write(1.5f);
        var before = File.ReadAllBytes(save.Path);

        using (var disk = new FaultyDisk(fault))
        {
            save.Write(2.5f);
            save.Write(3.5f);
            room.Host.StepSeconds(1f); // the game goes on

            Assert.Equal(before, File.ReadAllBytes(save.Path));
            Assert.False(File.Exists(save.Path + ".tmp"));
            Assert.Equal(1, Log.Count(ToastLine));
            Assert.Contains(NotificationManager.Instance!.notificationPanels, p => p.activeSelf);
            Assert.DoesNotContain(Log.Recent, l => l.text.Contains("\n   at ", StringComparison.Ordinal));

            disk.Fault = FaultyDisk.Kind.None;
            save.Write(4.5f);
            Assert.Equal(4.5f, save.OnDisk());

            // Once a save went through, a new failure is told again.
            disk.Fault = fault;
            save.Write(5.5f);
            Assert.Equal(2, Log.Count(ToastLine));
            Assert.Equal(4.5f, save.OnDisk());
        }

        // Quitting saves, and a file whose write failed is written with it.
        room.Restart();
        room.Settle();
        Assert.Equal(5.5f, new Saver(room, target).InGame());
    }

    [Fact]
    public void A_disk_that_stays_full_is_told_once_for_all_the_files_that_fail()
    {
        using var room = RoomWithToasts();
        var files = Enum.GetValues<Target>().Select(t => new Saver(room, t)).ToList();
        foreach (var f in files) f.Write(1f);
        using var disk = new FaultyDisk(FaultyDisk.Kind.Full);
        for (int round = 2; round < 5; round++)
            foreach (var f in files) f.Write(round);
        Assert.Equal(1, Log.Count(ToastLine));
        Assert.All(files, f => Assert.Equal(1f, f.OnDisk()));
    }

    /// <summary>Writes one of the slot's files through the game's own path and reads it back.</summary>
    private sealed class Saver
    {
        private const string Context = "WriteFailure";
        private readonly BankRoom room;
        private readonly Target target;
        private GameObject? chair;

        public Saver(BankRoom room, Target target)
        {
            this.room = room;
            this.target = target;
        }

        public string Path => target switch
        {
            Target.MainFile => SaveManager.MainFilePath,
            Target.BoughtObjects => room.ObjectsFile,
            _ => room.TransformsFile,
        };

        public void Write(float value)
        {
            switch (target)
            {
                case Target.MainFile:
                    SaveSessionManager.StoreData(Context, "value", value.ToString(CultureInfo.InvariantCulture));
                    SaveManager.SaveGame();
                    break;
                case Target.BoughtObjects:
                    if (chair is null) chair = room.BuyAndPlace(new Vector3(value, 0f, 1f), Quaternion.Identity);
                    else BankRoom.SetDown(chair, new Vector3(value, 0f, 1f), Quaternion.Identity);
                    break;
                default:
                    BankRoom.SetDown(room.Desk, new Vector3(value, 0f, -3f), Quaternion.Identity);
                    break;
            }
        }

        /// <summary>The value the file on disk holds.</summary>
        public float OnDisk()
        {
            if (target == Target.MainFile)
            {
                var data = SaveDataJson.Deserialize(File.ReadAllBytes(Path));
                return float.Parse(data.GetString(SaveSessionManager.GetFullKey(Context, "value"), "nan")!, CultureInfo.InvariantCulture);
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(Path));
            return target == Target.BoughtObjects
                ? doc.RootElement.GetProperty("Objects")[0].GetProperty("position").GetProperty("x").GetSingle()
                : doc.RootElement.GetProperty("Transforms")[0].GetProperty("Transform").GetProperty("Position").GetProperty("x").GetSingle();
        }

        /// <summary>The value the game holds after a start.</summary>
        public float InGame() => target switch
        {
            Target.MainFile => float.Parse(SaveSessionManager.GetData(Context, "value")!, CultureInfo.InvariantCulture),
            Target.BoughtObjects => Assert.Single(BankRoom.Chairs).transform.position.X,
            _ => room.Desk.transform.position.X,
        };
    }
}
