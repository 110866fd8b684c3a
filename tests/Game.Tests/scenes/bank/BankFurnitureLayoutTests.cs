using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// Where the branch's pre-placed furniture stands. Saved transforms of moved furniture are keyed
/// by these identifiers, so each one keeps its piece, and a new bank keeps its floor plan.
/// </summary>
public class BankFurnitureLayoutTests
{
    /// <summary>Identifier, the object's name, its world position and its turn about the vertical.</summary>
    public static IEnumerable<object[]> Pieces() => new[]
    {
        new object[] { "19643315-dc0e-4d12-84d1-4541049317ec", "Teller", -5f, 0f, 12.5f, 0f },
        new object[] { "ffb907ac-40c9-4944-98e4-cd294704fb7f", "Drawer", -4.85f, 0.62f, 12.772f, 270f },
        new object[] { "e063ca49-8cae-437e-9021-0e579ab29389", "Teller", 0f, 0f, 12.5f, 0f },
        new object[] { "f1486c35-ddf7-42d9-93d7-23adb1451c36", "Drawer", 0.15f, 0.62f, 12.772f, 270f },
        new object[] { "527597cf-0d71-4306-bb46-531f301096e4", "Teller", 5f, 0f, 12.5f, 0f },
        new object[] { "c4c2bc2c-f0f8-41f0-ac17-49b86b75abe6", "Drawer", 5.15f, 0.62f, 12.772f, 270f },
        new object[] { "2f71a74a-c73e-4b6b-b39a-ac2e3f1f7878", "Bank Chair", -5.6f, 0f, 6f, 0f },
        new object[] { "5d0d49c0-9557-4922-9c42-581ec7123e42", "Bank Chair", -6.4f, 0f, 6f, 0f },
        new object[] { "3475a899-35a8-4509-a762-fe413503e6f5", "Bank Chair", -7.2f, 0f, 6f, 0f },
        new object[] { "ace6c8d0-6c30-437f-8783-b4a80fa3c401", "Bank Chair", -5.6f, 0f, 7.3f, 0f },
        new object[] { "eec85d2a-517c-448a-b5a6-5feda086d4b8", "Bank Chair", -6.4f, 0f, 7.3f, 0f },
        new object[] { "0a0ce4a6-adef-4caf-b930-0612f736c507", "Bank Chair", -7.2f, 0f, 7.3f, 0f },
        new object[] { "332c45ed-ee33-4614-adc6-8ea1eb5a7067", "Bank Chair", 5.6f, 0f, 6f, 0f },
        new object[] { "b153e834-28ad-48ef-b328-25b5ac157df2", "Bank Chair", 6.4f, 0f, 6f, 0f },
        new object[] { "e95c1fe9-65d2-4d99-9812-b5b22a87136c", "Bank Chair", 7.2f, 0f, 6f, 0f },
        new object[] { "0710b251-269e-43b1-b8c8-4fe87215f14b", "Bank Chair", 5.6f, 0f, 7.3f, 0f },
        new object[] { "1fcd40d9-0d5e-4378-96de-14aae94c857e", "Bank Chair", 6.4f, 0f, 7.3f, 0f },
        new object[] { "07e91a02-e300-4b22-8265-24f8be698c62", "Bank Chair", 7.2f, 0f, 7.3f, 0f },
        new object[] { "c93be7d3-0845-4ed9-ac1d-6e9bdd3bb268", "Queue Number Market", 2.6f, 0f, 3.1f, 0f },
        new object[] { "ca243927-867c-4297-8e41-1ea363143ac3", "Atm Market", 3.9f, 0f, 0.35f, 180f },
        new object[] { "faabf078-302b-4032-b6f7-439059512b8b", "Atm Market", 5.1f, 0f, 0.35f, 180f },
        new object[] { "c5d8eac9-936c-4b99-8eeb-63e9b1684cd6", "Loans Office", -14.6f, 0f, 4.2f, 270f },
        new object[] { "2381c5b0-a4ae-4639-b314-7945c596a73e", "Invester Office Market", -14.2f, 0f, 12.9f, 270f },
        new object[] { "19aed42a-c6f3-40f8-abf0-f3ef0ecf0296", "Marketing Office Market", -4.2f, 0f, 25.2f, 0f },
        new object[] { "75fb9f5c-f36a-4333-8ce4-55c234c42543", "Flower Market", -9.35f, 0f, 0.6f, 0f },
        new object[] { "f24f781c-e1d1-491b-9788-6f2f6fe217f2", "Flower Market", -0.6f, 0f, 22.5f, 0f },
        new object[] { "ee666714-f947-494a-a2c4-2fc2de4bc9c4", "Flower 2 Market", 9.35f, 0f, 16.4f, 0f },
        new object[] { "5bde87d1-d2b3-448c-a084-aabd2cd8110b", "Flower 2 Market", -9f, 0f, 29.3f, 0f },
        new object[] { "6debd10c-ab94-4c18-8b9b-19a413cd561b", "Splitter Market", -1.4f, 0f, 9.6f, 90f },
        new object[] { "91e60342-6e81-4546-af9f-ae1bfc300001", "Splitter Market", 1.4f, 0f, 9.6f, 90f },
        new object[] { "bc3b4a7b-eb66-4163-b5a0-47c40e967429", "Rollups Market", -2.6f, 0f, 0.8f, 0f },
        new object[] { "510e4774-ee34-4a83-a67a-cd6771146334", "Rollups Market", 9.3f, 0f, 12.2f, 90f },
        new object[] { "030da36c-9572-4722-bb76-24f80e10bc20", "VaultShelves", 17.45f, 0f, 21.3f, 90f },
        new object[] { "85d42fa8-dea7-4472-b87d-8f0cd49b62b9", "VaultShelves", 17.45f, 0f, 22.6f, 90f },
        new object[] { "27430931-0a50-4da7-b3d1-8b58f8e0bc03", "VaultShelves", 17.45f, 0f, 23.9f, 90f },
        new object[] { "0b06e033-ac20-41fb-80e3-dab193002bf6", "VaultShelves", 12.4f, 0f, 20.45f, 180f },
        new object[] { "1c7363a6-c00b-4386-bf24-732f6bfb23e8", "VaultShelves", 13.8f, 0f, 20.45f, 180f },
        new object[] { "17135264-ede6-46db-b0aa-68eb07f6baba", "Manager Computer", -12.9f, 0.785f, 26.35f, 0f },
    };

    private static Dictionary<string, AutoGUID> BuildBank(TestWorld w)
    {
        w.Load("Bank Test", _ => BankSceneBuilder.BuildEnvironment());
        w.Host.Step();
        return EngineObject.FindObjectsOfType<AutoGUID>(true).ToDictionary(a => a.GUID);
    }

    [Fact]
    public void Every_identified_piece_stands_where_it_always_stood()
    {
        using var w = new TestWorld();
        var built = BuildBank(w);
        var expected = Pieces().ToList();
        Assert.Equal(expected.Count, built.Count);
        foreach (var row in expected)
        {
            var (guid, name) = ((string)row[0], (string)row[1]);
            var position = new Vector3((float)row[2], (float)row[3], (float)row[4]);
            var rotation = QuaternionUtil.Euler(0f, (float)row[5], 0f);
            Assert.True(built.TryGetValue(guid, out var id), $"no piece has {guid}");
            var t = id!.transform;
            Assert.Equal(name, id.gameObject.name);
            Assert.True(Vector3.Distance(position, t.position) < 1e-4f, $"{name} {guid} at {t.position}, not {position}");
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, t.rotation)) > 0.999999f, $"{name} {guid} turned {t.eulerAngles.Y}");
        }
    }

    [Fact]
    public void Every_row_of_the_layout_is_a_known_piece_standing_inside_its_room()
    {
        using var w = new TestWorld();
        BuildBank(w);
        var rooms = Registry<VisibilityZone>.All.ToDictionary(z => z.gameObject.name, z => z.bounds);
        var rows = BankFurnitureLayout.Rows;
        Assert.Equal(rows.Count, rows.Select(r => r.Id).Distinct().Count());
        foreach (var row in rows)
        {
            Assert.Contains(row.Template, BankSceneNames.FurnitureTemplates);
            Assert.True(rooms.TryGetValue(row.Room, out var room), $"no room {row.Room}");
            var at = BankFurnitureLayout.Position(row, room);
            Assert.True(row.East > 0f && row.North > 0f && at.X < room.max.X && at.Z < room.max.Z, $"{row.Template} {row.Id} outside {row.Room}");
        }
    }
}
