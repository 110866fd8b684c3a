using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The furniture of a working branch, one row per piece, each placed in a named room of the
/// building: three teller counters with two groups of waiting chairs facing them, the ticket
/// machine and two cash machines by the entrance, the loan, bond and marketing desks in their
/// offices, plants, queue barriers and banners, and the shelf units of the vault's first room.
/// </summary>
public static class BankFurnitureLayout
{
    private const string Hall = BankSceneNames.HallRoom, LoanOffice = BankSceneNames.LoanOfficeRoom, BondOffice = BankSceneNames.BondOfficeRoom,
        MarketingOffice = BankSceneNames.MarketingOfficeRoom, ManagerOffice = BankSceneNames.ManagerOfficeRoom, Vault = BankSceneNames.VaultRoom;

    public static readonly IReadOnlyList<BankFurnitureRow> Rows = new BankFurnitureRow[]
    {
        // The teller counters along the hall's north side, their drawers each with an identifier of their own.
        new(BankSceneNames.Teller, "19643315-dc0e-4d12-84d1-4541049317ec", Hall, 5f, 12.65f, 0f, "ffb907ac-40c9-4944-98e4-cd294704fb7f"),
        new(BankSceneNames.Teller, "e063ca49-8cae-437e-9021-0e579ab29389", Hall, 10f, 12.65f, 0f, "f1486c35-ddf7-42d9-93d7-23adb1451c36"),
        new(BankSceneNames.Teller, "527597cf-0d71-4306-bb46-531f301096e4", Hall, 15f, 12.65f, 0f, "c4c2bc2c-f0f8-41f0-ac17-49b86b75abe6"),
        // Waiting chairs in two groups of two rows, facing the counters.
        new(BankSceneNames.BankChair, "2f71a74a-c73e-4b6b-b39a-ac2e3f1f7878", Hall, 4.4f, 6.15f, 0f),
        new(BankSceneNames.BankChair, "5d0d49c0-9557-4922-9c42-581ec7123e42", Hall, 3.6f, 6.15f, 0f),
        new(BankSceneNames.BankChair, "3475a899-35a8-4509-a762-fe413503e6f5", Hall, 2.8f, 6.15f, 0f),
        new(BankSceneNames.BankChair, "ace6c8d0-6c30-437f-8783-b4a80fa3c401", Hall, 4.4f, 7.45f, 0f),
        new(BankSceneNames.BankChair, "eec85d2a-517c-448a-b5a6-5feda086d4b8", Hall, 3.6f, 7.45f, 0f),
        new(BankSceneNames.BankChair, "0a0ce4a6-adef-4caf-b930-0612f736c507", Hall, 2.8f, 7.45f, 0f),
        new(BankSceneNames.BankChair, "332c45ed-ee33-4614-adc6-8ea1eb5a7067", Hall, 15.6f, 6.15f, 0f),
        new(BankSceneNames.BankChair, "b153e834-28ad-48ef-b328-25b5ac157df2", Hall, 16.4f, 6.15f, 0f),
        new(BankSceneNames.BankChair, "e95c1fe9-65d2-4d99-9812-b5b22a87136c", Hall, 17.2f, 6.15f, 0f),
        new(BankSceneNames.BankChair, "0710b251-269e-43b1-b8c8-4fe87215f14b", Hall, 15.6f, 7.45f, 0f),
        new(BankSceneNames.BankChair, "1fcd40d9-0d5e-4378-96de-14aae94c857e", Hall, 16.4f, 7.45f, 0f),
        new(BankSceneNames.BankChair, "07e91a02-e300-4b22-8265-24f8be698c62", Hall, 17.2f, 7.45f, 0f),
        // By the entrance: the ticket machine, and two cash machines against the front wall.
        new(BankSceneNames.QueueNumberMachine, "c93be7d3-0845-4ed9-ac1d-6e9bdd3bb268", Hall, 12.6f, 3.25f, 0f),
        new(BankSceneNames.Atm, "ca243927-867c-4297-8e41-1ea363143ac3", Hall, 13.9f, 0.5f, 180f),
        new(BankSceneNames.Atm, "faabf078-302b-4032-b6f7-439059512b8b", Hall, 15.1f, 0.5f, 180f),
        // The offices' desks, their customers' side towards the door.
        new(BankSceneNames.LoansOffice, "c5d8eac9-936c-4b99-8eeb-63e9b1684cd6", LoanOffice, 3.55f, 4.35f, -90f),
        new(BankSceneNames.BondOffice, "2381c5b0-a4ae-4639-b314-7945c596a73e", BondOffice, 3.95f, 4.4f, -90f),
        new(BankSceneNames.MarketingOffice, "19aed42a-c6f3-40f8-abf0-f3ef0ecf0296", MarketingOffice, 3.8f, 5.6f, 0f),
        // Plants, queue barriers and banners.
        new(BankSceneNames.Flower, "75fb9f5c-f36a-4333-8ce4-55c234c42543", Hall, 0.65f, 0.75f, 0f),
        new(BankSceneNames.Flower, "f24f781c-e1d1-491b-9788-6f2f6fe217f2", MarketingOffice, 7.4f, 2.9f, 0f),
        new(BankSceneNames.LuxuryFlower, "ee666714-f947-494a-a2c4-2fc2de4bc9c4", Hall, 19.35f, 16.55f, 0f),
        new(BankSceneNames.LuxuryFlower, "5bde87d1-d2b3-448c-a084-aabd2cd8110b", ManagerOffice, 9.15f, 9.7f, 0f),
        new(BankSceneNames.Splitter, "6debd10c-ab94-4c18-8b9b-19a413cd561b", Hall, 8.6f, 9.75f, 90f),
        new(BankSceneNames.Splitter, "91e60342-6e81-4546-af9f-ae1bfc300001", Hall, 11.4f, 9.75f, 90f),
        new(BankSceneNames.Rollups, "bc3b4a7b-eb66-4163-b5a0-47c40e967429", Hall, 7.4f, 0.95f, 0f),
        new(BankSceneNames.Rollups, "510e4774-ee34-4a83-a67a-cd6771146334", Hall, 19.3f, 12.35f, 90f),
        // Shelf units in the vault's first room, along its east and south walls.
        new(BankSceneNames.VaultShelves, "030da36c-9572-4722-bb76-24f80e10bc20", Vault, 9.35f, 1.7f, 90f),
        new(BankSceneNames.VaultShelves, "85d42fa8-dea7-4472-b87d-8f0cd49b62b9", Vault, 9.35f, 3.0f, 90f),
        new(BankSceneNames.VaultShelves, "27430931-0a50-4da7-b3d1-8b58f8e0bc03", Vault, 9.35f, 4.3f, 90f),
        new(BankSceneNames.VaultShelves, "0b06e033-ac20-41fb-80e3-dab193002bf6", Vault, 4.3f, 0.85f, 180f),
        new(BankSceneNames.VaultShelves, "1c7363a6-c00b-4386-bf24-732f6bfb23e8", Vault, 5.7f, 0.85f, 180f),
    };

    /// <summary>Where a row's piece stands, given the bounds of its room.</summary>
    public static Vector3 Position(BankFurnitureRow row, Bounds room) => new(room.min.X + row.East, 0f, room.min.Z + row.North);

    /// <summary>Makes every row's piece in its room: the vault's under "Vault Furniture", the rest under "Furniture".</summary>
    public static void Place(BankBuildContext c)
    {
        var hall = new GameObject("Furniture", c.Root).transform;
        var vault = new GameObject("Vault Furniture", c.Root).transform;
        foreach (var row in Rows)
        {
            if (!c.TryGetRoom(row.Room, out var room))
            {
                Log.Error($"Furniture layout: there is no room '{row.Room}' for {row.Template} {row.Id}.");
                continue;
            }
            var parent = row.Room == Vault ? vault : hall;
            var piece = Templates.Create(row.Template, parent, Position(row, room), BankKit.Yaw(row.Turn));
            if (piece is null) continue;
            AutoGUID.Assign(piece, row.Id);
            if (row.DrawerId is null) continue;
            if (piece.transform.Find("Drawer Rail/" + BankSceneNames.Drawer) is { } drawer) AutoGUID.Assign(drawer.gameObject, row.DrawerId);
            else Log.Error($"Furniture layout: {row.Template} {row.Id} has no drawer for {row.DrawerId}.");
        }
    }
}
