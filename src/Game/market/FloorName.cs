namespace Foretide.Game;

/// <summary>The placement areas; each name is the scene object whose collider spans the area.</summary>
public enum FloorName
{
    Bank_Floor = 0,
    Vault_Area_Floor = 1,
    All_Map_Floor = 2,
    Bank_Building_Floor = 3,
}
