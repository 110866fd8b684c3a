using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Makes the teller customers, one every 16 s from 08:00 until 15:00, and the marketing customers
/// at the period the running campaigns set, at a random one of its spawn points, and sends each
/// to the entrance decision spot. The two rhythms never make a customer in the same second.
/// While the bank is secured it keeps its rhythm and makes nobody.
/// </summary>
public sealed class CustomersSpawner : Behaviour
{
    /// <summary>People to make at scene start besides the rhythm (the crowd option of the command line).</summary>
    public static int crowdAtStart;

    static CustomersSpawner() => ProcessState.Register(typeof(CustomersSpawner), () => crowdAtStart = 0);

    public QueueBankFull? queueBankFull;
    public Transform[] spawnPoints = Array.Empty<Transform>();
    /// <summary>Where the crowd made at start appears (none: the spawn points).</summary>
    public Transform[] crowdPoints = Array.Empty<Transform>();
    public CharacterManager? characterManager;
    public bool isSpawnProcessing;

    protected override void Start()
    {
        characterManager ??= FindFirstObjectByType<CharacterManager>();
        StartCoroutine(TellerRoutine());
        StartCoroutine(MarketingRoutine());
        if (crowdAtStart > 0) SpawnCrowd(crowdAtStart);
    }

    /// <summary>Makes one teller customer and sends it to the entrance decision spot.</summary>
    public GameObject? SpawnCustomers(bool isMarketingCustomer) => Spawn(isMarketingCustomer, spawnPoints);

    /// <summary>Makes <paramref name="count"/> teller customers at once, at the crowd points.</summary>
    public void SpawnCrowd(int count)
    {
        for (int i = 0; i < count; i++) Spawn(false, crowdPoints.Length > 0 ? crowdPoints : spawnPoints);
    }

    private GameObject? Spawn(bool isMarketingCustomer, Transform[] points)
    {
        if (BankDoorPanel.IsBankSecured || points.Length == 0 || !characterManager.Alive()) return null;
        var person = SpawnerKit.MakePerson(characterManager, points[Engine.Random.Range(0, points.Length)], CustomerTargetType.Teller);
        if (person is null) return null;
        person.GetComponent<CustomerInfo>()!.isMarketingCustomer = isMarketingCustomer;
        queueBankFull?.FillSeat(person);
        return person;
    }

    private IEnumerator TellerRoutine()
    {
        yield return CoroutineUtils.WaitForSeconds0_5;
        while (HUDData.CurrentHour <= 14)
        {
            while (isSpawnProcessing) yield return CoroutineUtils.WaitForSeconds1;
            isSpawnProcessing = true;
            SpawnCustomers(false);
            yield return CoroutineUtils.WaitForSeconds1;
            isSpawnProcessing = false;
            yield return CoroutineUtils.WaitForSeconds15;
        }
    }

    private IEnumerator MarketingRoutine()
    {
        yield return CoroutineUtils.WaitForSeconds0_5;
        while (HUDData.CurrentHour <= 14)
        {
            var campaigns = MarketingCampaignManager.Instance;
            if (campaigns is null || campaigns.spawnCustomerPeriod == MarketingCampaignManager.minutesPerDay)
            {
                yield return CoroutineUtils.WaitForSeconds5;
                continue;
            }
            while (isSpawnProcessing) yield return CoroutineUtils.WaitForSeconds1;
            isSpawnProcessing = true;
            SpawnCustomers(true);
            yield return CoroutineUtils.WaitForSeconds1;
            isSpawnProcessing = false;
            yield return new WaitForSeconds(MarketingCampaignManager.Instance?.spawnCustomerPeriod ?? MarketingCampaignManager.minutesPerDay);
        }
    }
}
