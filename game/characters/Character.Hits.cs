using Gale;
using ZEK;
using ZEK.GaleExt;

// Hits: the damage rule, the consent to a hit and what an accepted hit shows (blink, knock-back, number).
public partial class Character
{
    /// <summary>The damage of one hit: a whole number from 1 to 9999; a whole quotient comes out just below itself and loses 1.</summary>
    public static int DamageOf(double power, double def)
    {
        var q = power / (def * (double)DAMAGEFACTOR);
        if (!double.IsFinite(q))
            return 1;
        return (int)Math.Clamp(Math.Truncate(q), 1d, 9999d);
    }

    /// <summary>The knock-back distance of a damage at a level, from 0.02 to 0.1.</summary>
    public static float KnockBackOf(int damage, long level)
    {
        var k = damage * 0.01f / (level * 0.1f);
        return float.IsNaN(k) ? 0.02f : Math.Clamp(k, 0.02f, 0.1f);
    }

    /// <summary>The push of a hit direction: its horizontal part normalised, zero when it has none.</summary>
    public static Vector2 PushOf(Vector3 direction)
    {
        var push = new Vector2(direction.x, 0f);
        return push.Magnitude <= 1e-5f ? Vector2.Zero : push.Normalized;
    }

    /// <summary>The consent to one hit; an accepted hit applies the damage, the blink, the knock-back, the shake, the number and the sound.</summary>
    public virtual bool Damage(double power, IAttackable? source, Vector3 direction)
    {
        if (!IsPlaying() || IsDyingOrDead || Stat is not { } stat || !stat.IsActivated || stat.HP <= 0)
            return false;
        if (!ConsentTo(source))
            return false;
        if (!IsDyingOrDead)
        {
            if (direction.x > 0f)
                Direction = DIRECTION.LEFT;
            else if (direction.x < 0f)
                Direction = DIRECTION.RIGHT;
        }
        _lastBullet = source;
        _state = STATE.DAMAGED;
        BlinkTint();
        var d = DamageOf(power, stat.DEF);
        stat.HP -= d;
        if (stat.HP <= 0)
        {
            Dead();
            return true;
        }
        KnockBack(KnockBackOf(d, stat.Level), PushOf(direction));
        MirelUtil.Shake(SHAKEDAMAGE);
        ShowDamageNumber(d);
        if (sndDamageID >= 0)
            AudioManager.StopSound(sndDamageID);
        sndDamageID = Transform.PlaySound(sndDamageName);
        AfterDamage();
        return true;
    }

    protected virtual bool ConsentTo(IAttackable? source) => true;

    protected virtual void AfterDamage()
    {
    }

    protected virtual string DamagePanelKey => ASSETIDPACK.UIS_DAMAGEPANELPLAYER;

    protected void SetHitEnabled(bool enabled)
    {
        if (Hit is { } hit)
            hit.Enabled = enabled;
    }

    protected void KnockBack(float k, Vector2 push)
    {
        damageTween?.Kill();
        var end = BodyPosition + push * k;
        end = KnockBackEnd(end);
        damageTween = Tweens.To(this, _bodyPosition, _setBodyPosition, end, KNOCKBACKSECONDS)
            .WithEase(Ease.OutQuart)
            .OnComplete(_onKnockBackEnded);
    }

    protected virtual Vector2 KnockBackEnd(Vector2 end) => end;

    private void BlinkTint()
    {
        if (Tint is not { } tint)
            return;
        tint.Apply();
        Tweens.Kill(tint);
        tint.Tint = Color.White;
        tint.DOBlink(new Color(1f, 0f, 0f, 1f), 0.1f, 3).OnComplete(_onTintEnded);
    }

    // Switched off, the tint looks as the plain material does: back on it, the character batches with the rest of the
    // wave again instead of keeping a material of its own.
    private void OnTintEnded()
    {
        if (Tint is not { } tint)
            return;
        tint.Tint = _tintOff;
        if (tint.Enabled)
            _defMaterial?.Apply();
    }

    private void ShowDamageNumber(int d)
    {
        var key = DamagePanelKey;
        if (!GameObjectPool.IsExistPrefab(key) || GameObjectPool.New<DamagePanel>(key) is not { } panel)
            return;
        if (LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_INGAMEUI) is { } root)
            root.Transform.AddChild(panel.Transform, false);
        var p = BodyPosition;
        panel.Transform.Position = new Vector3(p.x, p.y + 0.2f, 0f);
        panel.Value = d;
    }

    private void OnKnockBackEnded()
    {
        damageTween = null;
        _lastBullet = null;
        SetHitEnabled(true);
        if (IsDyingOrDead)
            return;
        Tint?.Tint = _tintOff;
        _defMaterial?.Apply();
        if (Stat is { HP: <= 0 })
            Dead();
        else
            State = STATE.IDLE;
    }

    [MsgBinding(Messages.DisableDamage)]
    private void DisableDamage(MessageReceiver.Args? args, object? sender)
    {
        _shooter?.Enabled = false;
        SetHitEnabled(false);
    }
}
