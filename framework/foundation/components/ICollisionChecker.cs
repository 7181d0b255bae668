using Gale;

namespace ZEK.GaleExt;

/// <summary>Tests a move against obstacles before it is made (the 2D ray checkers implement it; knock-back uses it).</summary>
public interface ICollisionChecker
{
    /// <summary>Whether moving by <paramref name="offsetVector"/> would hit an obstacle, and how far it may go.</summary>
    CollidedInfo PrecheckCollision(Vector2 offsetVector, bool checkX, bool checkY, bool eachDir, Vector2? newPos = null);

    /// <summary>Bit (index mod 32) of the last check's horizontal ray mask.</summary>
    bool IsCollidedHRay(int index);

    /// <summary>Bit (index mod 32) of the last check's vertical ray mask.</summary>
    bool IsCollidedVRay(int index);

    /// <summary>The answer of one check.</summary>
    struct CollidedInfo
    {
        public bool isCollided;
        /// <summary>The allowed movement.</summary>
        public Vector2 delta;
        /// <summary>Angle of the surface hit.</summary>
        public float slopeAngle;
        public Collider2D? targetCollider;
        /// <summary>Bit i set: horizontal ray i hit.</summary>
        public int hRayMask;
        /// <summary>Bit i set: vertical ray i hit.</summary>
        public int vRayMask;

        public CollidedInfo(bool collide, float delta_x, float delta_y, float slopeAngle, Collider2D? targetCollider, int collidedHRayMask, int collidedVRayMask)
        {
            isCollided = collide;
            delta = new Vector2(delta_x, delta_y);
            this.slopeAngle = slopeAngle;
            this.targetCollider = targetCollider;
            hRayMask = collidedHRayMask;
            vRayMask = collidedVRayMask;
        }

        /// <summary>Whether horizontal ray (index mod 32) hit.</summary>
        public readonly bool IsCollidedHRay(int index) => (hRayMask & (1 << (index & 31))) != 0;

        /// <summary>Whether vertical ray (index mod 32) hit.</summary>
        public readonly bool IsCollidedVRay(int index) => (vRayMask & (1 << (index & 31))) != 0;
    }
}
