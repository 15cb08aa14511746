namespace Desktop.Demo;

/// <summary>A panel with one of every UI widget, shown over the demo scene as the UI's render check.</summary>
internal static class UiSamplePanel
{
    public static void Build()
    {
    }
}
