/*
 * Moves an ATM's money and shows it moving. DepositMoney and WithdrawMoney first hand the amount
 * to ATMData, which settles the balances at once, and then start Packs, which launches one Fly
 * routine per pack between the two positions. The flights are only for show: no balance waits for
 * them. Amounts are passed without a sign, and the method called gives the direction.
 */
using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>An ATM's pack animations: a deposit's packs go in at the slot, a withdrawal's come out of it.</summary>
public sealed class AtmMoneyFiller : Behaviour
{
    public const float PackInterval = 0.25f;

    public GameObject? moneyPackTemplate;
    public Transform? startPosition;
    public Transform? endPosition;
    /// <summary>Flight speed in units per second.</summary>
    public float fallSpeed = 2f;
    public ATMData? atmData;

    protected override void Awake() => atmData ??= GetComponent<ATMData>();

    public void DepositMoney(int amount)
    {
        atmData?.Deposit(amount);
        StartCoroutine(Packs(amount, startPosition, endPosition));
    }

    /// <summary>The withdrawal is tried; its packs come out whether or not it was allowed.</summary>
    public void WithdrawMoney(int amount)
    {
        atmData?.Withdraw(amount);
        StartCoroutine(Packs(amount, endPosition, startPosition));
    }

    /// <summary>One pack per started 10000, a quarter second apart.</summary>
    public static int PacksFor(int amount) => (int)Math.Ceiling(Math.Abs(amount) / 10000.0);

    private IEnumerator Packs(int amount, Transform? from, Transform? to)
    {
        // Without both ends there is no path and no pack appears; the money has been dealt with by
        // then.
        if (!from.Alive() || !to.Alive()) yield break;
        // 25000 gives 2.5, rounded up to 3 packs; 10000 gives 1 and 0 gives none.
        int n = PacksFor(amount);
        for (int i = 0; i < n; i++)
        {
            var pack = moneyPackTemplate.Alive() ? Instantiate(moneyPackTemplate) : new GameObject("Money Pack");
            pack.transform.position = from.position;
            pack.transform.rotation = from.rotation;
            pack.SetActive(true);
            StartCoroutine(Fly(pack, from, to));
            yield return new WaitForSeconds(PackInterval);
        }
    }

    private IEnumerator Fly(GameObject pack, Transform from, Transform to)
    {
        // Both ends are read once, so moving the ATM does not bend the path of a pack in flight.
        var a = from.position;
        var b = to.position;
        var ra = from.rotation;
        var rb = to.rotation;
        // 4 units at speed 2 take 2 s. A speed of zero or less gives 0 s, which skips the loop and
        // its division by time.
        float time = fallSpeed > 0f ? System.Numerics.Vector3.Distance(a, b) / fallSpeed : 0f;
        for (float t = 0f; t < time; t += Time.deltaTime)
        {
            if (!pack) yield break;
            float k = MathUtil.Clamp01(t / time);
            pack.transform.position = System.Numerics.Vector3.Lerp(a, b, k);
            pack.transform.rotation = QuaternionUtil.Lerp(ra, rb, k);
            yield return null;
        }
        if (!pack) yield break;
        pack.transform.position = b;
        pack.transform.rotation = rb;
        Destroy(pack);
    }
}
