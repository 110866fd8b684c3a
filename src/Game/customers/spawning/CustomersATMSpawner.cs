/*
 * Walks the ATM handler's seats in a coroutine and, for each one, makes a person at a random spawn
 * point, fills in its CustomerInfo and hands it to the handler together with that seat. Init and
 * the money amount come before the hand-over, so the handler receives a person whose record is
 * already filled. Whether the seat is free is not checked here.
 */
using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Makes the ATM customers: in cycles 15 s apart, one customer per placed ATM, 2 s apart, until
/// 15:00. One in twenty deposits 150 or 200; the others withdraw 1100 to 1350 in steps of 50.
/// </summary>
public sealed class CustomersATMSpawner : Behaviour
{
    public ATMStepHandler? atmStepHandler;
    public CharacterManager? characterManager;
    public Transform[] spawnPoints = Array.Empty<Transform>();

    protected override void Start()
    {
        characterManager ??= FindFirstObjectByType<CharacterManager>();
        StartCoroutine(AtmRoutine());
    }

    private IEnumerator AtmRoutine()
    {
        yield return CoroutineUtils.WaitForSeconds1;
        // The hour is tested only between cycles, so a round begun just before 15:00 still goes
        // through its remaining seats.
        while (HUDData.CurrentHour <= 14)
        {
            var seats = atmStepHandler?.StepSeats ?? Array.Empty<StepSeat>();
            foreach (var seat in seats)
            {
                yield return CoroutineUtils.WaitForSeconds2;
                SpawnCustomerToATM(seat);
            }
            yield return CoroutineUtils.WaitForSeconds15;
        }
    }

    public GameObject? SpawnCustomerToATM(StepSeat stepSeat)
    {
        if (BankDoorPanel.IsBankSecured || spawnPoints.Length == 0 || !characterManager.Alive()) return null;
        var point = spawnPoints[Engine.Random.Range(0, spawnPoints.Length)];
        bool isMan = Engine.Random.Range(0, 2) == 0;
        var person = characterManager.SpawnRandomCharacter(point, isMan, CustomerTargetType.ATM);
        if (person is null) return null;
        SetCustomerInfo(person, isMan);
        SetDepositOrWithdraw(person);
        atmStepHandler?.FillAtmSeat(person, stepSeat);
        return person;
    }

    public void SetCustomerInfo(GameObject customer, bool isMale) => customer.GetComponent<CustomerInfo>()?.Init(isMale);

    public static void SetDepositOrWithdraw(GameObject customer)
    {
        var info = customer.GetComponent<CustomerInfo>();
        if (info is null) return;
        int r = Engine.Random.Range(0, 100);
        // The upper bound is exclusive: r from 0 to 4 gives 50 * 3 or 50 * 4, and the rest give
        // -50 * 22 to -50 * 27, the minus sign marking a withdrawal.
        info.moneyAmount = r < 5 ? 50 * Engine.Random.Range(3, 5) : -50 * Engine.Random.Range(22, 28);
    }
}
