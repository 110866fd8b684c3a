using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Makes one loan customer at a time: every 60 s before 15:00, when the loan desk has a seat that
/// can take one; a desk that is busy (or a secured bank) puts the next look 65 s later.
/// </summary>
public sealed class CustomersLoansSpawner : Behaviour
{
    public LoanStepHandler? loanStepHandler;
    public CharacterManager? characterManager;

    protected override void Awake() => loanStepHandler = GetComponent<LoanStepHandler>();

    protected override void Start()
    {
        characterManager ??= FindFirstObjectByType<CharacterManager>();
        StartCoroutine(LoanRoutine());
    }

    private IEnumerator LoanRoutine()
    {
        while (true)
        {
            yield return new WaitForSeconds(60f);
            var desk = loanStepHandler;
            if (HUDData.isDayEnded || desk is null || !desk.hasSeat || HUDData.CurrentHour >= 15) continue;
            if (!desk.canSpawnCustomer || BankDoorPanel.IsBankSecured)
            {
                yield return CoroutineUtils.WaitForSeconds5;
                continue;
            }
            if (!characterManager.Alive()) continue;
            var person = SpawnerKit.MakePerson(characterManager, transform, CustomerTargetType.Loan);
            if (person is not null) desk.FillLoanSeat(person);
        }
    }
}
