/*
 * Checks that a RaycastHandler reports hover, click and hover end for one layer and falls silent
 * when disabled. The callbacks append to one log, so the comparison covers their order as well as
 * their number.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class RaycastHandlerTests
{
    [Fact]
    public void The_thin_ray_hovers_and_clicks_the_nearest_hit_of_its_layer_and_lets_go_of_it()
    {
        RaycastHandler? handler = null;
        GameObject? near = null, far = null, otherLayer = null;
        var log = new List<string>();
        using var r = new InteractionRoom(room =>
        {
            int money = LayerMask.NameToLayer("TableMoney");
            // The paper is nearest at 0.8 but on another layer, so it must neither be reported nor
            // block the packs. Of those, the one at 1.0 wins over the one at 1.2.
            otherLayer = InteractionRoom.Box("Paper", new Vector3(0, 1.6f, 0.8f), new Vector3(0.2f, 0.2f, 0.05f), "Default");
            near = InteractionRoom.Box("Pack Near", new Vector3(0, 1.6f, 1.0f), new Vector3(0.2f, 0.2f, 0.05f), "TableMoney");
            far = InteractionRoom.Box("Pack Far", new Vector3(0, 1.6f, 1.2f), new Vector3(0.2f, 0.2f, 0.05f), "TableMoney");
            handler = room.Player.AddComponent<RaycastHandler>();
            handler.Init(new RaycastActions
            {
                raycastLayer = money,
                onHover = g => log.Add("hover " + g.name),
                onHoverEnd = g => log.Add("end " + g.name),
                onClick = g => log.Add("click " + g.name),
            });
        });
        r.Aim(new Vector3(0, 1.6f, 5f));
        r.Host.StepSeconds(0.125f);
        r.PressFor(0.05f);
        // Aiming far above the boxes ends the hover, and the press that follows must add no click.
        r.Aim(new Vector3(0, 8f, 1f));
        r.Host.StepSeconds(0.125f);
        r.PressFor(0.05f);
        Assert.Equal(new[] { "hover Pack Near", "click Pack Near", "end Pack Near" }, log);
        Assert.False(handler!.isRaycastHit);

        handler.enabled = false; // no loop and no click reaction while off
        r.Aim(new Vector3(0, 1.6f, 5f));
        r.Host.StepSeconds(0.25f);
        r.PressFor(0.05f);
        Assert.Equal(3, log.Count);
    }
}
