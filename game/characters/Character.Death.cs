using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

// Death: the dissolve, the hit mark and the "Dead" message once the body is gone.
public partial class Character
{
    /// <summary>Starts the death: the dissolve, the death mark and, once dissolved, the pool and the "Dead" message.</summary>
    public virtual void Dead()
    {
        if (IsDyingOrDead)
            return;
        State = STATE.DYING;
        SetHitEnabled(false);
        CharacterAnimation?.Enabled = false;
        SetShown(_hpObj, false);
        if (_shooter is not null)
        {
            _shooter.AutoFire = false;
            var weapons = _shooter.MainWeapons;
            for (var i = 0; i < weapons.Count; i++)
                weapons[i].GameObject.SetActive(false);
        }
        var dissolve = Dissolve;
        if (dissolve is not null)
        {
            dissolve.EmitPoint = dissolveEmitPoint;
            dissolve.Apply();
            dissolve.AlphaCut = 0f;
        }
        var at = Transform.Position;
        SpawnHitmark(HitmarkKey, new Vector3(at.x, at.y + 0.1f, 0f));
        OnBeforeDead();
        _deathPos = (Vector2)at;
        _dissolveTween?.Kill();
        if (dissolve is null)
        {
            EndDeath();
            return;
        }
        _dissolveTween = Tweens.To(dissolve, _alphaCut, _setAlphaCut, 1f, DISSOLVESECONDS).OnComplete(_onDissolveEnded);
    }

    protected virtual void OnBeforeDead()
    {
    }

    protected virtual void OnAfterDead()
    {
    }

    protected virtual string HitmarkKey => ASSETIDPACK.HITMARKS_DEADEXPLOSIONHITMARK;

    /// <summary>A pooled hit mark at a world position; nothing when the pool has no such mark.</summary>
    internal static void SpawnHitmark(string key, Vector3 at)
    {
        if (!GameObjectPool.IsExistPrefab(key) || GameObjectPool.New<Hitmark2D>(key) is not { } mark)
            return;
        Hitmark2dLayer.AddHitMark(mark);
        mark.Transform.Position = at;
    }

    private void EndDeath()
    {
        _dissolveTween = null;
        State = STATE.DEAD;
        CharacterAnimation?.ColorChanger?.MultipliedAlpha = 0f;
        OnAfterDead();
        Transform.Destroy();
        Tweens.DelayedCall(0.01f, _postDead);
    }

    private void PostDead()
    {
        var args = ArgsPool.New<DeadArgs>();
        args.character = this;
        args.deadPos = _deathPos;
        MessageManager.PostMessage(Messages.Dead, args, GameObject);
        ArgsPool.Delete(args);
    }
}
