/*
 * Draws one entry of loadingMessages in Start and writes it to loadingText, going through the
 * language manager when the scene has one.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Shows one loading message, picked at random from a list of localisation keys.</summary>
public sealed class LoadingMessageRandomizer : Behaviour
{
    public Text? loadingText;

    public List<string> loadingMessages = new()
    {
        "Great fortunes start with small deposits",
        "Patience is an investment with high returns.",
        "Counting virtual money... because real money is overrated.",
        "Loading assets... just like your future portfolio!",
        "Approving loans... virtually risk-free!",
        "Running financial diagnostics... all systems profitable.",
    };

    protected override void Start()
    {
        // An empty list must stop here, since the draw below would have no entry to index.
        if (!loadingText.Alive() || loadingMessages.Count == 0)
        {
            Log.Warning("Loading text or messages not set up properly!");
            return;
        }
        var entry = loadingMessages[Engine.Random.Range(0, loadingMessages.Count)];
        var language = LanguageManager.Instance;
        // Without a manager the key itself is shown, which still reads as an English sentence.
        loadingText.text = language is not null ? language.GetText(entry, null, loadingText) : entry;
    }

    /// <summary>
    /// Gives the copy its own list, so adding or removing messages on one object leaves the other
    /// unchanged.
    /// </summary>
    protected override void OnCloned() => loadingMessages = new List<string>(loadingMessages);
}
