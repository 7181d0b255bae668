using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

namespace KQGame;

/// <summary>
/// The guide's hit counter (docs/first-day.md): the shooting sample's fan fires at its receivers, and a label counts
/// the hits each receiver's <see cref="ObjectHit.OnDamaged"/> accepts. Run it with
/// <c>./play --scene samples/guide-target</c>. It uses the first scene's <c>UiCanvas</c>, <c>Place</c> and
/// <c>Text</c>. Areas are window pixels from the top-left at 1280×720.
/// </summary>
internal static class TargetRecipe
{
    public const string Name = "samples/guide-target";

    public static readonly Rect HitsArea = new(440, 20, 400, 60);

    public static void Build()
    {
        var receivers = ShootingSample.Build();
        var label = FirstScene.Text(FirstScene.Place(FirstScene.UiCanvas(), "Hits", HitsArea), 40);
        var counter = label.GameObject.AddComponent<HitCounter>();
        // OnDamaged decides each hit: answering true accepts it (the hit mark shows), false refuses it.
        foreach (var hit in receivers)
            hit.OnDamaged += counter.Count;
    }

    private sealed class HitCounter : GaleBehaviour
    {
        private int _hits;

        protected override void OnStart()
        {
            base.OnStart();
            Show();
        }

        public bool Count(double power, IAttackable? source, Vector3 direction)
        {
            _hits++;
            Show();
            return true;
        }

        private void Show() => GetComponent<UiText>()!.Text = "Hits: " + _hits;
    }
}
