using Gale;

namespace ZEK.GaleExt;

/// <summary>The play-services configuration: which identity items the game wants, cloud saves, and the service ids of its leaderboards and achievements.</summary>
public sealed class PlayCenterConfig : DataAsset
{
    public bool useTokenID;
    public bool useUserName = true;
    public bool useEmail;
    public bool usePhotoUrl;
    public bool useCloudSave;
    public List<IDSet> _leaderboards = [];
    public List<IDSet> _achivements = [];

    public bool UseTokenID => useTokenID;
    public bool UseUserName => useUserName;
    public bool UseEMail => useEmail;
    public bool UsePhotoURL => usePhotoUrl;
    public bool UseCloudSave => useCloudSave;
    public IDSet[] Leaderboards => [.. _leaderboards];
    public IDSet[] Achivements => [.. _achivements];

    /// <summary>One leaderboard or achievement: the game's name and the service's id per <see cref="ZEKExtDef.PLATFORM"/>.</summary>
    public sealed class IDSet
    {
        private static readonly int _platformCount = Enum.GetValues<ZEKExtDef.PLATFORM>().Length;

        public string name = "";
        public List<string> _ids = [];

        public IDSet() => Refresh();

        public List<string> IDS => _ids;

        /// <summary>Keeps exactly one id per platform: appends empty ones, drops any beyond.</summary>
        public void Refresh()
        {
            _ids ??= [];
            while (_ids.Count < _platformCount)
                _ids.Add("");
            if (_ids.Count > _platformCount)
                _ids.RemoveRange(_platformCount, _ids.Count - _platformCount);
        }

        /// <summary>The id on a platform; "" when it has none.</summary>
        public string IdOf(ZEKExtDef.PLATFORM platform)
        {
            var i = (int)platform;
            return _ids is not null && i >= 0 && i < _ids.Count ? _ids[i] ?? "" : "";
        }
    }
}
