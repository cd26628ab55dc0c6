/*
 * Turns the counts kept by the loader into one weighted fraction.
 */
namespace ZunaApp;

/// <summary>How much of the start-up's loading is done.</summary>
internal sealed class LoadingProgress(int scenes, int templates, int thumbnails)
{
    public int ScenesDone { get; set; }

    public int TemplatesDone { get; set; }

    public int ThumbnailsRequested { get; set; }

    public int ThumbnailsDone { get; set; }

    /// <summary>
    /// The weights in each branch add up to 1. With scenes and templates complete and thumbnails
    /// requested but none done, it gives 0.47 + 0.1 + 0.43 * 0.8 = 0.914.
    /// </summary>
    public float Fraction => thumbnails == 0
        ? 0.82f * Share(ScenesDone, scenes) + 0.18f * Share(TemplatesDone, templates)
        : 0.47f * Share(ScenesDone, scenes) + 0.1f * Share(TemplatesDone, templates)
          + 0.43f * (0.8f * Share(ThumbnailsRequested, thumbnails) + 0.2f * Share(ThumbnailsDone, thumbnails));

    /// <summary>
    /// A kind of work with nothing to do counts as complete.
    /// </summary>
    private static float Share(int done, int total) => total == 0 ? 1 : (float)done / total;
}
