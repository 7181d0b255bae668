using Gale;
using ZEK;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// The big wave: 12 soldiers from the real templates in the players' area against 500 creatures of three kinds spread
/// over the field, with the stage's info panel, hit marks and damage numbers. Everyone is kept at full health and the
/// fallen come back, so the field stays full. Run it with <c>./play --scene samples/bigwave --fps 60</c>; the
/// renderer's summary line at the end gives its frame time and draws a frame.
/// </summary>
internal static class BigWaveSample
{
    public const string Name = "samples/bigwave";
    public const int Soldiers = 12;
    public const int Creatures = 500;
    public static readonly string[] CreatureKinds = ["creature1", "creature2", "creature3"];

    /// <summary>Where the creatures stand: right of the players' area, over the field's height.</summary>
    public static readonly Rect CreatureArea = new(-1f, -3.3f, 7f, 6.6f);

    public static void Build()
    {
        KQInit.LoadContent();
        TextPack.LoadAsset(ASSETIDPACK.RES_TXT_COMMON_JSON);
        UiSample.UseDefaultFont();
        var scene = ArenaSample.Field();
        var players = KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_PLAYERS, KQScenes.PLAYERSAREA);
        var enemies = KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_ENEMIES, KQScenes.ENEMIESAREA);
        KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_INGAMEUI, null);
        ArenaSample.InfoPanelAndPlaying(scene);

        var wave = new GameObject("Wave").AddComponent<Wave>();
        wave.players = players;
        wave.enemies = enemies;
    }

    private sealed class Wave : GaleBehaviour
    {
        public Transform? players;
        public Transform? enemies;

        private readonly Random _random = new(7);
        private readonly List<Character> _all = new(Soldiers + Creatures);

        protected override void OnStart()
        {
            base.OnStart();
            // The pool is up only once the scene has loaded; the damage numbers come from it.
            KQHudTemplates.Pool();
            for (int i = 0; i < Soldiers + Creatures; i++)
            {
                if (Place(i) is { } c)
                    _all.Add(c);
            }
        }

        // Everyone back to full health, and the fallen back on the field, so the wave stays whole.
        protected override void OnUpdate()
        {
            base.OnUpdate();
            for (int i = 0; i < _all.Count; i++)
            {
                var c = _all[i];
                if (!c.GameObject.ActiveInHierarchy && Place(i) is { } back)
                    _all[i] = c = back;
                if (c.Stat is { } stat)
                    stat.HP = stat.MaxHP;
            }
        }

        private Character? Place(int slot)
        {
            bool soldier = slot < Soldiers;
            var area = soldier ? KQScenes.PLAYERSAREA : CreatureArea;
            var at = new Vector2(area.x + _random.NextSingle() * area.width, area.y + _random.NextSingle() * area.height);
            return soldier
                ? ArenaSample.Spawn("soldier" + (slot % 8 + 1), players!, at, 5)
                : ArenaSample.Spawn(CreatureKinds[slot % CreatureKinds.Length], enemies!, at, 0);
        }
    }
}
