/*
 * Seats the player at counter 0, lets two seconds pass and checks that the capsule is off and the
 * player is still over the seat, then stands up and checks that the capsule is on.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The player's capsule at the teller's seat, which stands inside the staff chair's solid box.</summary>
public class TellerSeatTests
{
    [Fact]
    public void Seated_the_capsule_is_off_and_the_chair_does_not_push_the_player_away_and_standing_up_switches_it_on()
    {
        using var room = new TellerRoom();
        room.SitAt(0);
        var cc = room.Player.GetComponent<CharacterController>()!;
        var seat = room[0].Root.transform.Find(TellerInteractable.SeatName)!.position;
        room.Host.StepSeconds(2f);
        Assert.False(cc.enabled);
        var p = room.Player.transform.position;
        // Only X and Z are compared, to three decimals, so the player's height does not matter
        // here.
        Assert.Equal(0f, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(seat.X, seat.Z)), 3);
        room.StandUp();
        Assert.True(cc.enabled);
    }
}
