/*
 * Opening picks the profiles after the base popup's Open, hands them to the UI root, then numbers
 * them.
 */
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The popup listing actor profiles (the given list, else every opened one), numbered from 0.</summary>
public class ProfileList : BasePopup
{
    public static object?[] ConvertToParams(List<VNFrame.Profile> profiles) => [profiles];

    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        // A missing, null or differently typed argument falls back to ProfilesAll; an empty list
        // is kept.
        var profiles = (args.Count > 0 ? args[0] as List<VNFrame.Profile> : null) ?? VNFrame.ProfilesAll;
        if (ContextRoot is { } root)
            root.Context = new ProfileListCtx { Profiles = profiles };
        // Writes onto the shared profile objects, so a later opening with another list renumbers
        // them.
        for (var i = 0; i < profiles.Count; i++)
            profiles[i].No = i;
    }

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    public sealed class ProfileListCtx
    {
        public List<VNFrame.Profile>? Profiles { get; set; }
    }
}
