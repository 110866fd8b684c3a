using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class SingleInstanceTests
{
    private sealed class VaultRegistry : SingletonDontDestroy<VaultRegistry> { }

    [Fact]
    public void The_first_kept_instance_wins_across_scenes_and_a_later_one_removes_its_object()
    {
        using var w = new TestWorld();
        VaultRegistry? first = null, second = null;
        w.Load("One", _ => first = new GameObject("Vault").AddComponent<VaultRegistry>());
        w.Load("Two", _ => second = new GameObject("Vault again").AddComponent<VaultRegistry>());
        w.Host.Step();
        Assert.Same(first, VaultRegistry.Instance);
        Assert.True(first!.IsInstanceValid());
        Assert.True(second! == null);
        Assert.Null(GameObject.Find("Vault again"));
        World.Quit();
        Assert.Null(VaultRegistry.Instance);
    }

    [Fact]
    public void References_keep_the_first_manager_while_routines_go_to_the_newest()
    {
        using var w = new TestWorld();
        ReferenceManager? r1 = null, r2 = null;
        CoroutineManager? c1 = null, c2 = null;
        w.Load("S", _ =>
        {
            r1 = new GameObject("R1").AddComponent<ReferenceManager>();
            r2 = new GameObject("R2").AddComponent<ReferenceManager>();
            c1 = new GameObject("C1").AddComponent<CoroutineManager>();
            c2 = new GameObject("C2").AddComponent<CoroutineManager>();
        });
        Assert.Same(r1, ReferenceManager.Instance);
        Assert.Same(c2, CoroutineManager.Instance);

        w.Load("Next", _ => new GameObject("R3").AddComponent<ReferenceManager>());
        Assert.NotSame(r1, ReferenceManager.Instance); // the destroyed one no longer counts
        Assert.Null(CoroutineManager.Instance);
        Assert.Null(CoroutineManager.StartCoroutineStatic(Wait()));
        Assert.True(Log.Contains("CoroutineManager not initialized!", LogLevel.Error));
        Assert.Null(CoroutineManager.Instantiate(new GameObject("T"), null));
        Assert.True(Log.Contains("CoroutineManager instance is null.", LogLevel.Warning));
    }

    private static System.Collections.IEnumerator Wait()
    {
        yield return null;
    }

    [Fact]
    public void Shared_waits_count_game_time_only()
    {
        using var w = new TestWorld();
        CoroutineManager? runner = null;
        w.Load("S", _ => runner = new GameObject("Runner").AddComponent<CoroutineManager>());
        var done = new List<string>();
        System.Collections.IEnumerator After(string tag, WaitForSeconds wait)
        {
            yield return wait;
            done.Add(tag);
        }
        CoroutineManager.StartCoroutineStatic(After("a", CoroutineUtils.WaitForSeconds1));
        CoroutineManager.StartCoroutineStatic(After("b", CoroutineUtils.WaitForSeconds1)); // same wait, two routines
        CoroutineManager.StartCoroutineStatic(After("c", CoroutineUtils.WaitForSeconds0_5));
        w.Host.StepSeconds(0.6f);
        Assert.Equal(new[] { "c" }, done);
        Time.timeScale = 0f;
        w.Host.StepSeconds(3f);
        Assert.Equal(new[] { "c" }, done);
        Time.timeScale = 1f;
        w.Host.StepSeconds(0.5f);
        Assert.Equal(new[] { "c", "a", "b" }, done);
    }
}
