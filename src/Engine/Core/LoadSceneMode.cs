namespace Foretide.Engine;

public enum LoadSceneMode
{
    Single = 0,
}
