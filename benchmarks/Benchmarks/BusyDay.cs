using System.Numerics;
using Foretide.Engine;
using Foretide.Game;

namespace Foretide.Benchmarks;

/// <summary>
/// One working day of the game's own bank, headless at 60 frames a second (28,800 frames from
/// 08:00 to 16:00). The busy day has forty waiting chairs instead of twelve, a marketing campaign
/// sending a customer every 7 s besides the teller customers every 16 s, and counters that serve
/// a seated customer in 30 s, so customers arrive all day and the hall fills to about forty
/// people in the afternoon; the cash machines, the loan desk, passers-by and cars run as in the
/// game. The empty day has no spawners at all.
/// </summary>
public sealed class BusyDay
{
    public const int Frames = 28_800;
    public const int MarketingPeriod = 6;
    public const float ServiceSeconds = 30f;

    /// <summary>Extra chairs beside and behind the two groups, facing the counters.</summary>
    private static readonly float[] ExtraColumns = { 5.6f, 6.4f, 7.2f, 8.0f, 8.8f };
    private static readonly float[] Rows = { 4.7f, 6.0f, 7.3f, 8.6f };

    private readonly HeadlessHost host;
    private readonly bool busy;
    private readonly Dictionary<StepSeat, float> seatedSince = new();
    private StepSeat[] tellerSeats = Array.Empty<StepSeat>();

    public int PeakInBank { get; private set; }
    public int Arrived { get; private set; }

    private BusyDay(HeadlessHost host, bool busy)
    {
        this.host = host;
        this.busy = busy;
    }

    /// <summary>A fresh bank at 08:00, its first frame run, busy or empty.</summary>
    public static BusyDay Open(bool busy)
    {
        GameStart.Prepare();
        var data = Path.Combine(Path.GetTempPath(), "foretide-bench-day");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var host = new HeadlessHost(data) { FrameSeconds = 1f / 60f };
        GameSceneBuilder.Register();
        SceneManager.LoadSceneNow(GameSceneBuilder.SceneName);
        // A slot past its first tip: the tip would hold game time until a key closes it.
        SaveSessionManager.StoreData(InstructionsDialogManager.Context, FirstTimeTutorial.Key, "true");
        var day = new BusyDay(host, busy);
        if (busy) day.Crowd(); else Quiet();
        host.Step();
        day.tellerSeats = EngineObject.FindObjectsOfType<TellerHandler>().Select(t => t.GetComponent<StepSeat>()!).ToArray();
        return day;
    }

    private void Crowd()
    {
        var furniture = GameObject.Find("Furniture")!.transform;
        var taken = EngineObject.FindObjectsOfType<ChairPlacementActions>().Select(c => c.transform.position).ToList();
        using (World.Batch())
        foreach (float side in new[] { -1f, 1f })
            foreach (float x in ExtraColumns)
                foreach (float z in Rows)
                {
                    var at = new Vector3(side * x, 0f, z);
                    if (taken.Any(t => Vector3.Distance(t, at) < 0.1f)) continue;
                    var chair = Templates.Create(BankSceneNames.BankChair, furniture, at, Quaternion.Identity);
                    if (chair is not null) AutoGUID.Assign(chair, Guid.NewGuid().ToString());
                }
        GameObject.Find("NavMesh")!.GetComponent<NavMeshSurface>()!.BuildNavMesh();
        MarketingCampaignManager.Instance!.spawnCustomerPeriod = MarketingPeriod;
    }

    private static void Quiet()
    {
        foreach (var b in EngineObject.FindObjectsOfType<Behaviour>(true))
            if (b is CustomersSpawner or CustomersATMSpawner or CustomersLoansSpawner or PeopleSpawner or CarsSpawner) EngineObject.Destroy(b);
    }

    /// <summary>Runs the day's frames; the busy day's counters serve their seated customers as they go.</summary>
    public void Run()
    {
        for (int frame = 0; frame < Frames; frame++)
        {
            host.Step();
            if (!busy || frame % 30 != 0) continue;
            Serve();
            if (frame % 600 == 0) Count();
        }
    }

    private void Serve()
    {
        var tellers = QueueTellerHandler.instance;
        if (tellers is null) return;
        foreach (var seat in tellerSeats)
        {
            if (!seat.isCustomerOnSeat || seat.customer is not { } customer) { seatedSince.Remove(seat); continue; }
            if (!seatedSince.TryGetValue(seat, out float since)) { seatedSince[seat] = Time.time; continue; }
            if (Time.time - since < ServiceSeconds) continue;
            seatedSince.Remove(seat);
            tellers.FinishCustomer(customer, true);
        }
    }

    private void Count()
    {
        int inBank = 0;
        foreach (var info in EngineObject.FindObjectsOfType<CustomerInfo>())
            if (info.IsInBank && SharedUtils.IsObjectOnBank(info.gameObject)) inBank++;
        PeakInBank = Math.Max(PeakInBank, inBank);
        Arrived = DailyStatisticsManager.CustomerEnteredBank + DailyStatisticsManager.MarketingCampaignSourcedCustomers;
    }
}
