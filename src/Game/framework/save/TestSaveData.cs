using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Test aid: when a body enters its trigger it records its own object as bought, makes a copy
/// 3 units further along the world z axis with a new identifier, and records the copy too.
/// </summary>
public sealed class TestSaveData : Behaviour
{
    private ObjectSpawner? spawner;

    protected override void Start() => spawner = FindObjectOfType<ObjectSpawner>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (spawner is null || !spawner) return;
        spawner.SaveOrUpdateObject(gameObject);
        var copy = Instantiate(gameObject, transform.position + new Vector3(0f, 0f, 3f), transform.rotation, transform.parent);
        (copy.GetComponent<AutoGUID>() ?? copy.AddComponent<AutoGUID>()).GenerateGUID();
        spawner.SaveOrUpdateObject(copy);
    }
}
