/*
 * Runs a long random mix of bank business and checks after each event that no money appeared or
 * vanished. Bank wraps a TellerRoom with a vault unit, an ATM and the bag, and has one method per
 * kind of event. Such a method drives the game through input or direct calls, then applies the
 * expected change to the Ledger, worked out from the rule and not read from the balances. Carry is
 * the exception: it measures what the bag gained or lost and books the opposite on the other side.
 * Check compares ledger and game, so an error surfaces at the event that caused it.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// The bank's money under a hundred mixed customers, headless with a fixed seed: withdrawals of
/// every roll paid exactly, paid over or refused, deposits correct, forged and short, accepted
/// or refused, account openings, ATM customers, and the bag carrying packs among the drawer, the
/// vault and the ATM. A ledger of what each rule moves is kept beside the game; after every step
/// each of drawer, vault, bag, ATM, customers' money and profit is where the ledger says, and no
/// container is ever below nothing.
/// </summary>
public class CashInvariantTests
{
    private const string UnitId = "9c1e2f00-0000-4000-8000-0000000000a1", AtmId = "9c1e2f00-0000-4000-8000-0000000000e1";
    /// <summary>
    /// Large enough to keep customers' money and profit far from zero during the run, as Check
    /// requires.
    /// </summary>
    private const long Start = 10_000_000;

    private sealed class Ledger
    {
        public long Drawer, Vault, Bag, Atm, Customers, Profit;
    }

    private sealed class Bank
    {
        public readonly TellerRoom Room;
        public readonly TellerRoom.Counter C;
        public readonly ShelvesContainer Unit;
        public readonly GameObject Atm;
        public readonly Ledger L = new();
        private int atmCustomers;

        public Bank()
        {
            // Locals carry these two out of the setup lambda, since C# does not let a lambda
            // assign readonly fields, even inside the constructor.
            ShelvesContainer? unit = null;
            GameObject? atm = null;
            Room = new TellerRoom(1, r =>
            {
                new GameObject("ShelvesManager").AddComponent<ShelvesManager>();
                new GameObject("ATMStepHandler").AddComponent<ATMStepHandler>();
                new GameObject("InteractionContext").AddComponent<InteractionContext>().playerCapsule = r.Player;
                CashBagKit.Build(r.Player);
                var u = Templates.Create(BankSceneNames.VaultShelves, null, new Vector3(-6f, 0f, 3f), Quaternion.Identity)!;
                AutoGUID.Assign(u, UnitId);
                unit = u.GetComponent<ShelvesContainer>();
                atm = Templates.Create(BankSceneNames.Atm, null, new Vector3(6f, 0f, 3f), Quaternion.Identity)!;
                AutoGUID.Assign(atm, AtmId);
            });
            Room.Host.FrameSeconds = 1f / 30f;
            Room.Host.StepSeconds(1.2f);
            C = Room[0];
            Unit = unit!;
            Atm = atm!;
            HUDData.customerMoney = Start;
            HUDData.bankProfit = Start;
            SaveSessionManager.StoreData(IdCheckManager.StoreContext, IdCheckManager.CalledBeforeKey, "true");
            SaveSessionManager.StoreData(IdCheckManager.StoreContext, IdCheckManager.SecondTimeKey, "true");
            // Some cash to start from: a full-ish drawer, a stocked shelf, an ATM with a little.
            C.Drawer.AdjustMoneyAmount(30000);
            AtmCash.AdjustMoneyAmount(20000);
            var shelf = Unit.bagShelveActions[0];
            // The shelf already exists by now, so it is initialized again to make it read the
            // stored 20 packs.
            SaveSessionManager.StoreData(BagShelveAction.StoreContext, BagShelveAction.StoreKeyPrefix + shelf.shelveId, "20");
            shelf.Initialize(shelf.shelveId!);
            // The baseline is taken last, after all starting cash is placed. Calling this during
            // the run would copy an error into the ledger and hide it.
            ReadAll();
        }

        public BagObjectAction AtmCash => Atm.GetComponent<BagObjectAction>()!;
        public BagManager BagM => BagManager.Instance!;

        /// <summary>
        /// The order of the values must match the tuples in ReadAll and Check, because tuples are
        /// matched by position and all six are longs.
        /// </summary>
        public (long drawer, long vault, long bag, long atm, long customers, long profit) Actual()
            => (C.Drawer.moneyAmount, ShelvesManager.GetVaultMoneyCount(), BagM.moneyOnBagAmount, AtmCash.moneyAmount, HUDData.customerMoney, HUDData.bankProfit);

        public void ReadAll()
        {
            var a = Actual();
            (L.Drawer, L.Vault, L.Bag, L.Atm, L.Customers, L.Profit) = a;
        }

        public void Check(string step)
        {
            Assert.True((L.Drawer, L.Vault, L.Bag, L.Atm, L.Customers, L.Profit) == Actual(),
                $"{step}: ledger {(L.Drawer, L.Vault, L.Bag, L.Atm, L.Customers, L.Profit)} but the bank holds {Actual()}");
            Assert.True(C.Drawer.moneyAmount >= 0 && AtmCash.moneyAmount >= 0 && Unit.bagShelveActions.All(s => s.moneyPacksCount >= 0), step + ": a container went below nothing");
            // Both balances must stay above zero: at the clamp a further loss would no longer
            // show, and the ledger would part from the game.
            Assert.True(HUDData.customerMoney > 0 && HUDData.bankProfit > 0, step + ": a balance reached the clamp");
        }

        // ---- the counter --------------------------------------------------------------------------

        public void Sit()
        {
            // Several counter events may follow one another, so the player sits down only if not
            // already seated.
            if (!TellerInteractable.IsTellerMode) Room.SitAt(0);
        }

        public void Stand()
        {
            if (TellerInteractable.IsTellerMode) Room.StandUp();
        }

        /// <summary>
        /// Kind 0 is a holder with twice the amount, kind 1 a holder short of it and kind 2 a
        /// customer without an account. Decision 0 pays exactly, 1 pays 500 too much and 2 refuses.
        /// </summary>
        public void Withdrawal(int kind, int a, int decision)
        {
            Sit();
            var draws = kind switch { 0 => new[] { 99, 2 * a }, 1 => new[] { 10, 10, 1000 }, _ => new[] { 10, 60, 2 * a } };
            // The short balance is the request less 1000, but at least 500: asking 3000 gives
            // 2000, asking 1000 gives 500.
            int b = kind == 1 ? Math.Max(a - 1000, 500) : 2 * a;
            C.Withdraw.drawRange = TellerRoom.Draws(draws);
            Room.Seat(0, CustomerActionType.WithdrawMoney, a);
            Room.ReadCard(0);
            Room.Host.StepSeconds(0.3f);
            // A refusal moves no money, so the method returns before the ledger is touched.
            if (decision == 2)
            {
                Room.Tap(Key.R);
                Room.Host.StepSeconds(1f);
                return;
            }
            int g = decision == 1 ? a + 500 : a;
            WithdrawalFlowTests.LayOut(Room, C, g);
            Assert.Equal(g, C.Withdraw.TableAmount);
            Room.Tap(Key.Space);
            Room.Host.StepSeconds(1f);
            // The drawer loses what was laid out, whoever ends up bearing the cost.
            L.Drawer -= g;
            // Without an account there is no customer money to charge, so the bank's profit bears
            // the whole payment.
            if (kind == 2) L.Profit -= g;
            else if (kind == 0 && g <= a) L.Customers -= a;
            else
            {
                // The customer pays no more than the request or the balance, and profit covers the
                // rest. Asking 3000 with 6000 and being paid 3500 costs the customer 3000 and the
                // bank 500; with a balance of 2000 and an exact payment it is 2000 and 1000.
                int own = Math.Min(a, b);
                L.Customers -= own;
                L.Profit -= g - own;
            }
        }

        public void Deposit(int kind, int a, bool accept)
        {
            Sit();
            const int shortBy = 700;
            var draws = kind switch { 1 => TellerRoom.Draws(0, 0, a), 2 => TellerRoom.Draws(0, 99, shortBy, a), _ => TellerRoom.NoProblem };
            Room.ServeDeposit(a, draws);
            Room.CountEverything();
            Room.Tap(accept ? Key.Space : Key.R);
            Room.Host.StepSeconds(1f);
            // Refused deposits leave the ledger as it was.
            if (!accept) return;
            // An accepted deposit is booked in full on drawer and customers, even when the cash
            // was bad. Profit makes up the difference: the whole amount for kind 1, 700 for kind
            // 2.
            L.Drawer += a;
            L.Customers += a;
            if (kind == 1) L.Profit -= a;
            else if (kind == 2) L.Profit -= shortBy;
        }

        public void Opening(bool forged, bool approve)
        {
            Sit();
            C.Reader.idCheckManager!.drawRange = TellerRoom.Draws(forged ? 0 : 1);
            Room.Seat(0, CustomerActionType.OpenAccount, 0);
            Room.Host.StepSeconds(1f);
            Room.Tap(approve ? Key.Space : Key.R);
            Room.Host.StepSeconds(0.5f);
            // The fee is earned on an approved opening with a genuine identity. The flag is read
            // from the reader and not from the parameter, so the ledger follows what the game
            // rolled.
            if (approve && !C.Reader.isFakeIdentity) L.Profit += TellerOpenAccount.openAccountProfit;
        }

        // ---- the ATM ------------------------------------------------------------------------------

        public void AtmCustomer(int amount)
        {
            var go = new GameObject("ATM Customer " + ++atmCustomers);
            var info = go.AddComponent<CustomerInfo>();
            info.Init(true);
            info.moneyAmount = amount;
            var seat = Atm.GetComponent<AtmPlacementActions>()!.stepSeat!;
            // This room has no bank floor for the ATM's own hook to find: its seat is registered here.
            ATMStepHandler.Instance!.AddStepSeat(seat);
            ATMStepHandler.Instance!.FillAtmSeat(go, seat);
            ATMStepHandler.Instance!.HandleStep(go);
            // A negative amount is a withdrawal and is served only if the ATM holds that much; a
            // deposit is served regardless. This is decided from the ledger before time is
            // stepped.
            bool served = amount > 0 || L.Atm >= -amount;
            Room.Host.StepSeconds(5f);
            if (!served) return;
            // The fee is 5% cut to whole money and is a gain in both directions: -1150 gives 57
            // and 150 gives 7.
            int c = Math.Abs((int)(amount * 0.05f));
            L.Atm += amount;
            L.Customers += amount;
            L.Profit += c;
        }

        // ---- the bag ------------------------------------------------------------------------------

        /// <summary>Holds a button on one bag object for a moment; the packs that left the one side are on the other.</summary>
        public void Carry(BagInteractable target, bool intoBag, float seconds)
        {
            Stand();
            InteractionContext.Instance!.ToggleContext(true);
            Room.Host.StepSeconds(0.6f);
            // Read once the bag is open and before the press, so the difference taken later covers
            // this transfer alone.
            long bagBefore = BagM.moneyOnBagAmount;
            if (intoBag) target.OnClick(); else target.OnRightClick();
            Room.Host.StepSeconds(seconds);
            if (intoBag) target.OnClickEnd(); else target.OnRightClickEnd();
            Room.Host.StepSeconds(0.5f);
            // The bag is closed again so that the next event can start at the counter.
            InteractionContext.Instance!.ToggleContext(false);
            Room.Host.StepSeconds(0.5f);
            // Positive when the bag gained and negative when it lost, so one subtraction serves
            // both directions: 30000 into the bag takes 30000 from the target, and -20000 adds
            // 20000 to it.
            long moved = BagM.moneyOnBagAmount - bagBefore;
            L.Bag += moved;
            if (ReferenceEquals(target, C.Drawer)) L.Drawer -= moved;
            else if (ReferenceEquals(target, AtmCash)) L.Atm -= moved;
            else L.Vault -= moved;
        }
    }

    [Fact]
    public void A_hundred_mixed_customers_and_the_bag_s_trips_move_the_money_exactly_as_the_rules_say()
    {
        // Two seeded sources are used: the engine's for rolls inside the game, and a separate one
        // for the script of events. Both are needed to repeat a failing run.
        Engine.Random.InitState(20240917);
        var rng = new System.Random(7);
        var bank = new Bank();
        using var room = bank.Room;
        bank.Check("start");
        // Counts withdrawals and also picks their kind in rotation, so the nine required at the
        // end mean at least three of each kind.
        int kinds = 0;
        for (int step = 0; step < 100; step++)
        {
            // The drawer is kept in range for what comes: a trip to the vault or from it.
            if (bank.L.Drawer < 16000) bank.Carry(bank.Unit.bagShelveActions[0], true, 0.25f);
            if (bank.L.Bag >= 20000 && bank.L.Drawer < 16000) bank.Carry(bank.C.Drawer, false, 0.15f);
            if (bank.L.Drawer > 38000) bank.Carry(bank.C.Drawer, true, 0.15f);
            bank.Check($"step {step} trips");

            // The roll sets the mix: 35% withdrawals, 25% deposits, 15% openings, 15% ATM
            // customers and 10% bag trips.
            int roll = rng.Next(100);
            string what;
            if (roll < 35)
            {
                // Amounts run from 1000 to 4000 in steps of 50, so the most paid out at once is
                // 4500, well below the 16000 that triggers a refill.
                int kind = kinds++ % 3, decision = rng.Next(3), a = 1000 + rng.Next(0, 61) * 50;
                bank.Withdrawal(kind, a, decision);
                what = $"withdrawal roll {kind} of {a}, decision {decision}";
            }
            else if (roll < 60)
            {
                int kind = rng.Next(3), a = 1000 + rng.Next(0, 81) * 50;
                bool accept = rng.Next(2) == 0;
                bank.Deposit(kind, a, accept);
                what = $"deposit kind {kind} of {a}, {(accept ? "accepted" : "refused")}";
            }
            else if (roll < 75)
            {
                bool forged = rng.Next(3) == 0, approve = rng.Next(2) == 0;
                bank.Opening(forged, approve);
                what = $"opening {(forged ? "forged" : "genuine")}, {(approve ? "approved" : "refused")}";
            }
            else if (roll < 90)
            {
                // About one customer in twenty deposits 150; the others withdraw 1100 to 1350.
                int amount = rng.Next(20) == 0 ? 150 : -(1100 + rng.Next(0, 6) * 50);
                bank.AtmCustomer(amount);
                what = $"ATM customer {amount}";
            }
            else
            {
                // The shelf index is drawn even when another target is chosen, so each trip uses
                // the same number of draws. Adding or removing a draw changes the later events.
                var targets = new BagInteractable[] { bank.C.Drawer, bank.AtmCash, bank.Unit.bagShelveActions[rng.Next(3)] };
                var target = targets[rng.Next(targets.Length)];
                bool intoBag = rng.Next(2) == 0;
                // Holds of 0.05, 0.15 or 0.25 s cut transfers off at different points.
                bank.Carry(target, intoBag, 0.05f + 0.1f * rng.Next(3));
                what = $"bag {(intoBag ? "from" : "into")} {target.gameObject.name}";
            }
            bank.Check($"step {step}: {what}");
        }
        // Every packs in the bag went somewhere; every kind of withdrawal came up.
        Assert.True(kinds >= 9);
    }
}
