/*
 * Measures when the spawners create people, and of what kind, by stepping a small bank scene in
 * frames of 0.05 s. Bank sets up the scene, the CharacterManager and a spawn point; a test adds
 * its spawner and calls Watch, which steps the scene and notes when each new CustomerInfo appears.
 * Watch counts from its own start, so times from a second call have to be added to what went
 * before. Clock, day end and secured state are static, and the tests set them directly.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The spawners' rhythms on the small test bank, watched frame by frame with the manual clock.</summary>
public class SpawnerRhythmTests
{
    private const float Frame = 0.05f;

    /// <summary>The test bank with a character maker, a spawn point in a corner and the clock at <paramref name="clockMinutes"/>.</summary>
    private static (CustomerScene s, CharacterManager maker, Transform point) Bank(int clockMinutes = 0)
    {
        var s = new CustomerScene(Frame);
        // Minute 0 is 08:00, as 420 minutes (7 hours) stand for 15:00 in the tests below.
        HUDData.clock = clockMinutes;
        var maker = new GameObject("CharacterManager").AddComponent<CharacterManager>();
        maker.menCharacterTemplates.AddRange(PersonTemplates.MenNames);
        maker.womenCharacterTemplates.AddRange(PersonTemplates.WomenNames);
        var point = new GameObject("Spawn Point").transform;
        point.position = new Vector3(10f, 0f, -11f);
        return (s, maker, point);
    }

    /// <summary>Steps <paramref name="seconds"/> and returns, for every person that appeared, the time since the first step.</summary>
    private static List<(float at, CustomerInfo info)> Watch(CustomerScene s, float seconds)
    {
        // People already there are put in first, so only those created during this watch are
        // reported.
        var seen = new HashSet<CustomerInfo>(EngineObject.FindObjectsOfType<CustomerInfo>());
        var made = new List<(float, CustomerInfo)>();
        double start = Time.timeAsDouble;
        // Rounding guards the count against a float quotient just under a whole number; 50 s gives
        // 1000 frames.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            s.Host.Step();
            foreach (var info in EngineObject.FindObjectsOfType<CustomerInfo>())
                if (seen.Add(info)) made.Add(((float)Math.Round(Time.timeAsDouble - start, 2), info));
        }
        return made;
    }

    /// <summary>Times rounded to the frame: a wait of w seconds ends on the first frame at or after it.</summary>
    private static float[] Times(IEnumerable<(float at, CustomerInfo info)> made) => made.Select(m => m.at).ToArray();

    /// <summary>
    /// Adds the spawner but steps nothing, so its rhythm starts with the caller's next step.
    /// </summary>
    private static CustomersSpawner Tellers(CustomerScene s, Transform point)
    {
        var spawner = new GameObject("CustomersSpawner").AddComponent<CustomersSpawner>();
        spawner.queueBankFull = s.Spot;
        spawner.spawnPoints = new[] { point };
        return spawner;
    }

    [Fact]
    public void Teller_customers_come_at_half_a_second_then_every_16_s_each_a_fresh_customer_sent_to_the_entrance_spot()
    {
        var (s, _, point) = Bank();
        using var __ = s;
        Tellers(s, point);
        var made = Watch(s, 50f);
        Assert.Equal(new[] { 0.55f, 16.55f, 32.55f, 48.55f }, Times(made));   // the routine starts on the first step
        foreach (var (_, info) in made)
        {
            Assert.Equal(CustomerTargetType.Teller, info.customerTargetType);
            Assert.False(info.isMarketingCustomer);
            Assert.False(string.IsNullOrEmpty(info.autoGUID));
        }
        Assert.Same(s.Spot.gameObject, CustomerScene.Agent(made[^1].info.gameObject).currentDestination);
    }

    [Theory]
    [InlineData(420, 0)]   // 15:00
    [InlineData(419, 1)]   // 14:59: the first and then no more once the hour is 15
    public void No_teller_customer_is_made_from_15_00(int clock, int expected)
    {
        var (s, _, point) = Bank(clock);
        using var __ = s;
        Tellers(s, point);
        s.Host.Step();
        HUDData.clock = clock;
        // One second covers the first customer, due 0.5 s after the routine began. With the clock
        // at 420 from then on, the 40 s below pass two further turns, about 16.5 and 32.5 s after
        // the start, that must make nobody.
        var made = Watch(s, 1f);
        HUDData.clock = 420;
        made.AddRange(Watch(s, 40f));
        Assert.Equal(expected, made.Count);
    }

    [Fact]
    public void While_the_bank_is_secured_the_rhythm_goes_on_and_makes_nobody()
    {
        var (s, _, point) = Bank();
        using var __ = s;
        Tellers(s, point);
        BankDoorPanel.IsBankSecured = true;
        // Two turns fall into these 20 s, at 0.55 and 16.55 s; both are skipped, not put off until
        // the bank is open again.
        Assert.Empty(Watch(s, 20f));
        BankDoorPanel.IsBankSecured = false;
        Assert.Equal(new[] { 12.55f }, Times(Watch(s, 20f)));   // 32.55 s after the start, on the old rhythm
    }

    [Fact]
    public void Marketing_customers_come_every_period_plus_one_second_never_in_the_same_second_as_a_teller_customer()
    {
        var (s, _, point) = Bank();
        using var __ = s;
        var campaigns = new GameObject("MarketingCampaignManager").AddComponent<MarketingCampaignManager>();
        // A period of 20 gives one customer every 21 s, from 1.55 s on. The fourth, due at 1.55 +
        // 63 = 64.55 s, gives way and comes at 65.55 s, and the fifth counts from there: 65.55 +
        // 21 = 86.55 s.
        campaigns.spawnCustomerPeriod = 20;
        Tellers(s, point);
        var made = Watch(s, 100f);
        var marketing = made.Where(m => m.info.isMarketingCustomer).Select(m => m.at).ToArray();
        var tellers = made.Where(m => !m.info.isMarketingCustomer).Select(m => m.at).ToArray();
        Assert.Equal(new[] { 0.55f, 16.55f, 32.55f, 48.55f, 64.55f, 80.55f, 96.55f }, tellers);
        // every 21 s; the one due at 64.55 s waits a second for the teller customer made then
        Assert.Equal(new[] { 1.55f, 22.55f, 43.55f, 65.55f, 86.55f }, marketing);
        // The limit is 0.99 and not 1, since the times are floats and a gap of one second may come
        // out slightly smaller.
        foreach (var m in marketing)
            Assert.All(tellers, t => Assert.True(MathF.Abs(t - m) >= 0.99f, $"teller at {t} and marketing at {m}"));
    }

    [Fact]
    public void No_marketing_customer_comes_while_no_campaign_runs()
    {
        var (s, _, point) = Bank();
        using var __ = s;
        new GameObject("MarketingCampaignManager").AddComponent<MarketingCampaignManager>();
        Tellers(s, point);
        Assert.DoesNotContain(Watch(s, 40f), m => m.info.isMarketingCustomer);
    }

    [Fact]
    public void Each_ATM_cycle_makes_one_customer_per_ATM_two_seconds_apart_and_lasts_19_s_with_two_ATMs()
    {
        var (s, _, point) = Bank();
        using var __ = s;
        var atms = new GameObject("ATMStepHandler").AddComponent<ATMStepHandler>();
        var seats = new[] { new Vector3(8f, 0f, 8f), new Vector3(10f, 0f, 8f) }
            .Select((at, i) => CustomerScene.Seat("ATM Seat " + i, at, new Vector3(0.9f, 1.6f, 0.9f))).ToArray();
        foreach (var seat in seats) atms.AddStepSeat(seat);
        var spawner = new GameObject("CustomersATMSpawner").AddComponent<CustomersATMSpawner>();
        spawner.atmStepHandler = atms;
        spawner.spawnPoints = new[] { point };
        var made = Watch(s, 45f);
        // The two people of a cycle come 3 s and 5 s after its start, and the next cycle begins 19
        // s after the last: 3.05 + 19 = 22.05 s.
        Assert.Equal(new[] { 3.05f, 5.05f, 22.05f, 24.05f, 41.05f, 43.05f }, Times(made));
        Assert.All(made, m => Assert.Equal(CustomerTargetType.ATM, m.info.customerTargetType));
        Assert.Same(seats[0].gameObject, CustomerScene.Agent(made[^2].info.gameObject).currentDestination);
    }

    [Fact]
    public void About_one_ATM_customer_in_twenty_deposits_150_or_200_and_the_rest_withdraw_1100_to_1350_in_steps_of_50()
    {
        using var s = new CustomerScene();
        var p = s.Person(Vector3.Zero, target: CustomerTargetType.ATM);
        Engine.Random.InitState(3);
        var amounts = new Dictionary<int, int>();
        for (int i = 0; i < 4000; i++)
        {
            CustomersATMSpawner.SetDepositOrWithdraw(p);
            int a = CustomerScene.Info(p).moneyAmount;
            amounts[a] = amounts.GetValueOrDefault(a) + 1;
        }
        // Deposits are positive and withdrawals negative, from -50 * 22 = -1100 to -50 * 27 =
        // -1350. Comparing the whole sorted sets fails on a missing amount as well as on an
        // unexpected one.
        var expected = new[] { 150, 200 }.Concat(Enumerable.Range(22, 6).Select(k => -50 * k));
        Assert.Equal(expected.OrderBy(a => a), amounts.Keys.OrderBy(a => a));
        int deposits = amounts.GetValueOrDefault(150) + amounts.GetValueOrDefault(200);
        // With 4000 draws at 5 % the standard deviation is about 14, so 60 either way leaves more
        // than four deviations of room.
        Assert.InRange(deposits, 140, 260);   // 5 % of 4000 is 200
    }

    [Fact]
    public void One_loan_customer_at_a_time_and_a_busy_desk_puts_the_next_look_65_s_later()
    {
        var (s, _, _) = Bank();
        using var __ = s;
        s.Loans.SetSeat(s.LoanSeat);
        s.Loans.transform.position = new Vector3(-7f, 0f, 0f);
        s.Loans.gameObject.AddComponent<CustomersLoansSpawner>();
        var first = Watch(s, 61f);
        Assert.Equal(new[] { 60.05f }, Times(first));
        Assert.Equal(CustomerTargetType.Loan, first[0].info.customerTargetType);
        Assert.Same(first[0].info.gameObject, s.Loans.currentCustomer);

        // These 64 s reach to 125 s, past the look at 120 s, which finds the desk busy and sets
        // the next one to 120 + 65 = 185 s.
        Assert.Empty(Watch(s, 64f));              // at 120 s the desk is busy: no second one
        s.Loans.FinishCurrentCustomer();          // 125 s; it has left by 127.5 s
        // Runs to 184.5 s. The desk has been free since about 127.5 s, so nobody coming shows that
        // the spawner keeps to the later look and does not react to the desk becoming free.
        Assert.Empty(Watch(s, 59.5f));            // not at 180 s
        Assert.Single(Watch(s, 1f));              // but at 185 s
    }

    [Fact]
    public void Passers_by_come_at_once_then_every_20_s_untagged_along_their_path_and_pause_while_the_day_is_over()
    {
        var (s, _, point) = Bank();
        using var __ = s;
        var end = CustomerScene.Trigger("Pavement End", new Vector3(-10f, 0f, -11f), Vector3.One).AddComponent<ConnectorStep>();
        var path = CustomerScene.Trigger("Pavement Start", new Vector3(9f, 0f, -11f), Vector3.One).AddComponent<ConnectorStep>();
        path.nextStepSeatHandlers = new[] { end };
        var spawner = point.gameObject.AddComponent<PeopleSpawner>();
        spawner.connectorStep = path;
        var made = Watch(s, 45f);
        Assert.Equal(new[] { 0.05f, 20.05f, 40.05f }, Times(made));
        var last = made[^1].info;
        Assert.Equal(CustomerTargetType.People, last.customerTargetType);
        Assert.Equal(Tags.Untagged, last.gameObject.tag);
        Assert.Same(end.gameObject, CustomerScene.Agent(last.gameObject).currentDestination);
        Assert.False(made[0].info.Alive());          // the first has walked its path to the end and is gone
        HUDData.isDayEnded = true;
        Assert.Empty(Watch(s, 30f));
        HUDData.isDayEnded = false;
        // This watch starts at 45 + 30 = 75 s. On the old rhythm the next person would come at
        // 80.05 s, 5.05 s into it; one within 3.1 s shows that the 20 s rhythm is not kept up
        // while the day is over.
        Assert.Single(Watch(s, 3.1f));
    }
}
