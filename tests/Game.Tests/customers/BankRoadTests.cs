using System.Numerics;
using System.Text.Json;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Customers on the real bank scene, headless with the manual clock: the spawners are quietened and the test makes its own people as the teller spawner makes them.</summary>
public sealed class BankRoadTests : IDisposable
{
    private readonly GameWorld w = new();

    public BankRoadTests()
    {
        w.LoadGame();
        GameWorld.QuietBank();
        w.Host.FrameSeconds = 0.05f;
        w.Host.StepSeconds(0.3f);               // the furniture's hooks have registered their seats
    }

    public void Dispose() => w.Dispose();

    private static QueueTellerHandler Tellers => QueueTellerHandler.instance!;
    private static ChairStepHandler Chairs => ChairStepHandler.instance!;

    private static Transform SpawnPoint() =>
        GameObject.Find(BankSceneNames.CustomersSpawner)!.transform.Children.First(c => c.gameObject.name.StartsWith("Spawn Point"));

    /// <summary>A customer made and sent in as the teller spawner does it.</summary>
    private static GameObject Arrival(bool man = true)
    {
        var p = CharacterManager.instance!.SpawnRandomCharacter(SpawnPoint(), man, CustomerTargetType.Teller)!;
        p.GetComponent<CustomerInfo>()!.Init(man);
        QueueBankFull.Instance!.FillSeat(p);
        return p;
    }

    /// <summary>Someone put straight into a seat, to keep it taken.</summary>
    private static GameObject Sitter()
    {
        var p = CharacterManager.instance!.SpawnRandomCharacter(SpawnPoint(), false, CustomerTargetType.Teller)!;
        p.GetComponent<CustomerInfo>()!.Init(false);
        return p;
    }

    private bool RunUntil(Func<bool> condition, float seconds, Action? everyFrame = null)
    {
        double end = Time.timeAsDouble + seconds;
        while (Time.timeAsDouble < end)
        {
            if (condition()) return true;
            w.Host.Step();
            everyFrame?.Invoke();
        }
        return condition();
    }

    [Fact]
    public void A_customer_s_whole_road_through_the_doors_counted_to_the_machine_a_chair_a_counter_and_out_to_the_street_s_end()
    {
        var door = AutomaticSlidingDoor.Instance!;
        var machine = QueueNumberHandler.Instance!;
        Assert.True(machine.doesHaveSeat);
        Assert.True(Chairs.StepSeatsCount > 0);
        var busy = new List<GameObject>();
        while (Tellers.numberOfEmptySeats() > 0)
        {
            var d = Sitter();
            Tellers.FillSeat(d, null);
            busy.Add(d);
        }
        Assert.NotEmpty(busy);
        int entered = DailyStatisticsManager.CustomerEnteredBank;

        var p = Arrival();
        var info = p.GetComponent<CustomerInfo>()!;
        bool doorsOpened = false, clicked = false;
        void Watch()
        {
            if (door.IsDoorOpened) doorsOpened = true;
            if (CustomerScene.Clip(p) == AnimationList.Click) clicked = true;
        }
        Assert.True(RunUntil(() => info.IsInBank, 60f, Watch), "never came in");
        Assert.True(doorsOpened);
        Assert.True(RunUntil(() => clicked, 30f, Watch), "never took a number");
        Assert.Equal(entered + 1, DailyStatisticsManager.CustomerEnteredBank);
        Assert.True(RunUntil(() => info.StepSeat is { } seat && Chairs.filledSeatQueue.Contains(seat), 3f), "not given a chair");
        var chair = info.StepSeat!;
        Assert.True(RunUntil(() => CustomerScene.Clip(p) == AnimationList.SittingWaiting, 40f), "never sat on its chair");
        Assert.Equal(chair.transform.position.X, p.transform.position.X, 1);

        // A counter frees: its customer goes, and ours is called from the chair.
        Assert.True(RunUntil(() => busy.All(b => b.GetComponent<CustomerInfo>()!.StepSeat!.isCustomerOnSeat), 60f));
        var freed = busy[0].GetComponent<CustomerInfo>()!.StepSeat!;
        Tellers.FinishCustomer(busy[0], true);
        Assert.True(RunUntil(() => info.StepSeat == freed, 5f), "not called to the freed counter");
        Assert.True(RunUntil(() => freed.isCustomerOnSeat, 40f), "never sat at the counter");
        var teller = freed.GetComponent<TellerHandler>()!;
        Assert.Same(p, teller.currentCustomer);
        Assert.Equal(AnimationList.SittingWaiting, CustomerScene.Clip(p));
        Assert.Contains(chair, Chairs.emptySeatQueue);
        teller.currentCustomer = null;
        w.Host.StepSeconds(3f);
        Assert.Null(teller.currentCustomer);                   // handed over once

        Tellers.FinishCustomer(p, true);
        doorsOpened = false;
        Assert.True(RunUntil(() => !info.Alive() || !SharedUtils.IsObjectOnBank(p) && door.IsDoorOpened, 60f, Watch));
        Assert.True(RunUntil(() => !p.Alive(), 120f), "never reached the end of the street");
    }

    [Fact]
    public void A_full_bank_turns_an_arrival_away_uncounted_and_it_walks_out()
    {
        while (Tellers.numberOfEmptySeats() > 0) Tellers.FillSeat(Sitter(), null);   // nobody is called from the chairs
        while (Chairs.isThereEmptySeats()) Chairs.FillSeat(Sitter());
        int entered = DailyStatisticsManager.CustomerEnteredBank;
        var p = Arrival(man: false);
        Assert.True(RunUntil(() => p.name == QueueBankFull.LeavingName, 90f), "never decided");
        Assert.Equal(entered, DailyStatisticsManager.CustomerEnteredBank);
        Assert.True(p.GetComponent<CustomerInfo>()!.IsInBank);
        Assert.True(RunUntil(() => !p.Alive(), 120f));
    }

    [Fact]
    public void A_customer_s_full_name_is_its_record_s_first_and_last_name_and_last_name_first_in_Arabic()
    {
        var p = Sitter();
        var info = p.GetComponent<CustomerInfo>()!;
        info.identityData = new IdentityData();
        CharacterManager.NameAfterRecord(info.identityData, true, 2);
        string Text(string language, string key)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Application.dataFolder, "Localization", language + ".json")));
            return doc.RootElement.GetProperty("Game").GetProperty(key).GetString()!;
        }
        Assert.Equal(Text("English", "male_customer_first_name_3") + " " + Text("English", "male_customer_last_name_3"), info.GetFullName());
        LanguageManager.Instance!.SetLanguage(LanguageManager.ArabicLanguage);
        Assert.Equal(ArabicShaper.Shape(Text("Arabic", "male_customer_last_name_3"), false, true) + " "
            + ArabicShaper.Shape(Text("Arabic", "male_customer_first_name_3"), false, true), info.GetFullName());
    }
}

/// <summary>A slot's first day: with a teller table and the ticket machine in the bank, the clipboard and bag tip opens once.</summary>
public sealed class FirstTipTests : IDisposable
{
    private readonly GameWorld w = new() { FirstTipSeen = false };

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_slot_s_first_day_opens_the_clipboard_and_bag_tip_as_the_teller_tables_register_and_a_reloaded_day_does_not()
    {
        w.LoadGame();
        w.Host.FrameSeconds = 0.05f;
        w.Host.StepSeconds(0.1f);
        Assert.False(InstructionsDialogManager.Instance!.IsInstructionsOpen);
        w.Host.StepSeconds(0.1f);
        Assert.Equal(dialogNames.ClipboardAndBag, InstructionsDialogManager.Instance.CurrentDialog?.dialogNameId);
        Assert.Equal(0f, Engine.Time.timeScale);
        Assert.Equal("true", SaveSessionManager.GetData(InstructionsDialogManager.Context, FirstTimeTutorial.Key));
        w.Host.StepSeconds(1.1f);
        w.Tap(Key.E);
        Assert.False(InstructionsDialogManager.Instance.IsInstructionsOpen);

        SceneManager.LoadSceneNow(GameSceneBuilder.SceneName);
        w.Host.StepSeconds(0.5f);
        Assert.False(InstructionsDialogManager.Instance!.IsInstructionsOpen);
    }
}

/// <summary>The crowd of the command line: that many customers at scene start, through the teller spawner's own calls.</summary>
public sealed class CrowdTests : IDisposable
{
    private readonly GameWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_crowd_of_twelve_starts_in_the_hall_each_a_teller_customer_on_its_way_to_the_entrance_spot()
    {
        CustomersSpawner.crowdAtStart = 12;
        w.LoadGame();
        var people = EngineObject.FindObjectsOfType<CustomerInfo>().Where(i => i.customerTargetType == CustomerTargetType.Teller).ToList();
        Assert.InRange(people.Count, 12, 13);                  // the rhythm's first may already be there
        Assert.Equal(people.Count, QueueBankFull.Instance!.unhandledCustomers.Count);
        var crowdPoints = GameObject.Find(BankSceneNames.CustomersSpawner)!.transform.Children
            .Where(c => c.gameObject.name.StartsWith(BankSceneNames.CrowdPoint)).Select(c => c.position).ToList();
        Assert.True(people.Count(p => crowdPoints.Any(c => Vector2.Distance(new(c.X, c.Z), new(p.transform.position.X, p.transform.position.Z)) < 0.5f)) >= 12);
    }
}
