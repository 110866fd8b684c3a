using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The game scene's pieces that keep placed furniture and the customers' walkable surface:
/// the transform table's loader, the catalogue, the bought-object spawner (with the parent of
/// re-created objects) and the navigation surface over the bank floor with its rebuilder.
/// </summary>
public static class PlacementPersistenceKit
{
    public static void Build(GameObject? bankFloor, IEnumerable<string>? productTemplates = null)
    {
        new GameObject("TransformSaveLifecycle").AddComponent<TransformSaveLifecycle>();
        var catalogue = new GameObject("MarketProductsManager").AddComponent<MarketProductsManager>();
        if (productTemplates is not null) catalogue.productTemplates.AddRange(productTemplates);
        var spawned = new GameObject("Bought Objects");
        new GameObject("ObjectSpawner").AddComponent<ObjectSpawner>().spawnParent = spawned.transform;

        var navigation = new GameObject("NavMesh");
        var surface = navigation.AddComponent<NavMeshSurface>();
        if (bankFloor is not null) surface.floorObjects.Add(bankFloor);
        surface.obstacleLayers = LayerMask.AllLayers & ~LayerMask.GetMask("Player", "Customer", "Triggers", "UI");
        navigation.AddComponent<RuntimeNavMeshBuilder>().surface = surface;
    }
}
