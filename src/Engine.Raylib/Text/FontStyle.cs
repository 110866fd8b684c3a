namespace Foretide.Engine.RaylibHost;

public enum FontStyle { Regular = 0, Bold = 1 }
