/*
 * Carries the few event fields a list needs; UID is -1 until one is assigned.
 */
using System.Globalization;

namespace NettraCommonLib;

/// <summary>An event as lists show it.</summary>
public class EventTitleInfo
{
    public long UID { get; set; } = -1;

    public string Title { get; set; } = "";

    public string ImageUrl { get; set; } = "";

    public string PopupImageUrl { get; set; } = "";

    public DateTime EndDate { get; set; }

    /// <summary>
    /// The invariant culture keeps the EndDate text the same whatever the machine's locale.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} ({1}) - {2}", Title, UID, EndDate);
}
