using Foretide.Engine;

namespace Foretide.Game.Tests.Localisation;

/// <summary>A component whose language-changed handler must stop once it is destroyed.</summary>
public sealed class LanguageChangeProbe : Behaviour
{
    public List<string> calls = new();
    public void Handle() => calls.Add("probe");
}
