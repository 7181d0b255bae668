using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

public partial class UICompositeAnimationParser
{
    /// <summary>The stamps of one parse; a new timeline holds the stamp at 0.</summary>
    public sealed class Timeline
    {
        public readonly List<Time> times = [new Time(0f)];
    }

    /// <summary>One moment of the animation with the targets it touches.</summary>
    public sealed class Time
    {
        public float time;
        public readonly List<Obj> objs = [];

        public Time(float time) => this.time = time;

        /// <summary>The entry of <paramref name="path"/> in this stamp, appended when missing.</summary>
        public Obj Entry(string path)
        {
            for (var i = 0; i < objs.Count; i++)
            {
                if (objs[i].path == path)
                    return objs[i];
            }

            var obj = new Obj(path);
            objs.Add(obj);
            return obj;
        }
    }

    /// <summary>One target of a stamp and what happens to it.</summary>
    public sealed class Obj
    {
        public string path;
        public readonly List<Property> properties = [];

        public Obj(string path) => this.path = path;
    }

    /// <summary>One recorded action.</summary>
    public sealed class Property
    {
        public TYPE type = TYPE.POS;
        public float duration;
        public Vector3 vector;
        public Vector4 mask;
        public string? str;
        public float value;
        public bool flag;
        public GameObject? gameObject;
        public Ease ease;
        public AnimationCurve? curve;
        public List<Variable>? parameters;
        public float delay;

        public enum TYPE
        {
            RESETTRS, ACTIVE, BINDING, DESTROYOBJ, INTERACTABLE, DEFEASE, POS, POSX, POSY, POSBY, POSBYX, POSBYY,
            POSTO_OBJ, POSTO_NAME, POSXTO_NAME, POSYTO_NAME, ROT, ROTBY, ROTLOOP, SCALE, SCALEBY, SHAKE, COLOR, FADE,
            BLINK, BLINKCOLOR, STOPCOLOR, ADDITIVECOLOR, PLAYANI, PLAYSPR, LOADSPINE, PLAYSPINE, STOPANI, PLAYPARTICLE,
            PAUSEPARTICLE, STOPPARTICLE, SCROLL, CLEARITEMS, COUNTINLIST, ITEMIDX, ITEMPATH, TEXT, TONUMBER, PROGRESS,
            END, MPOINTER, MRADIUS, MSHOW, MHIDE, RECTMASK2D, SIGNAL, MESSAGE, CALLHOSTFUNC, PRINT, REFRESH, SOUND, BGM,
            VOLBGM, FEEDBACK, CAMERAOFF,
        }
    }

    /// <summary>A pause handed out with a posted message: the playback waits while it is pausing.</summary>
    public sealed class ExtState
    {
        private bool _isPausing;

        public void Pause() => _isPausing = true;

        public void Resume() => _isPausing = false;

        public bool IsPausing() => _isPausing;
    }

    /// <summary>The combined sequence of an editor preview.</summary>
    public sealed class PreviewInfo
    {
        private Sequence? _seqForPreview;
        private readonly List<SpriteAnimator> _animators = [];
        private readonly List<object> _animations = [];
        private float _curTimeOffset;

        // Made on first use, so a parser that never previews holds no sequence.
        public Sequence MainSequence => _seqForPreview ??= Tweens.Sequence().AppendInterval(0f).KeepAlive();

        public List<SpriteAnimator> SpriteAnimators => _animators;

        public List<object> Animations => _animations;

        public void AddTimeOffset(float offset)
        {
            if (offset > 0f)
                _curTimeOffset += offset;
        }

        public void AddTween(Tween t, float offset) => MainSequence.Insert(_curTimeOffset + offset, t);

        public void AddCallback(Action cb, float offset) => MainSequence.InsertCallback(_curTimeOffset + offset, cb);
    }
}
