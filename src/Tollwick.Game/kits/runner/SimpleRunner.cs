/*
 * Drives the runner by easing its position toward targetPos, while the track holder moves
 * backwards to give the sense of speed. Each frame OnFrame turns swipes and keys into SwipeAction
 * calls, which set the lane in posState and the goal in targetPos, then moves the runner, scrolls
 * the track and updates the gem text. Trigger contacts arrive separately: OnTriggerEnter either
 * raises hitGem, which CountGems consumes over the next frames, or calls Crash, whose hidden body
 * and disabled box GameRestart restores. OnStart has to find the track pool before SpawnTrack can
 * add pieces to it.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>
/// A three-lane endless runner. Swipes (mouse drags, touches, or the arrow keys) change lane, jump and slide; the
/// track scrolls under the runner and is recycled piece by piece; gems count up on screen; an obstacle ends the run
/// with the crash screen until <see cref="GameRestart"/>.
/// </summary>
public sealed class SimpleRunner : Behaviour, ITriggerHooks
{
    public const string TracksPoolName = "TracksPool";
    public const string ObstacleName = "Obstacle";
    public const string UpdateLine = "==========Update===========";

    public Vector3 firstPos;
    public Vector3 gap;
    /// <summary>
    /// True from a press until its release, so one press yields at most one swipe and a release
    /// without a press yields none.
    /// </summary>
    public bool wait;
    public float speed = 10f;
    /// <summary>
    /// The lane: -1 left, 0 middle, 1 right. Multiplied by laneGap it gives the runner's x.
    /// </summary>
    public int posState;
    public Vector3 targetPos;
    public bool isSliding;
    public float jumpHeight = 1f;
    public float laneGap = 1f;
    public MeshRenderer? bikeBody;
    public Animator? anim;
    public SceneObject? explosion;

    public SceneObject? tracksPool;
    public SceneObject[] tracks = [];
    public List<SceneObject> trackPieces = [];
    public int randomTrackNum;
    public int trackPiece = 2;
    /// <summary>
    /// Has to match the length of the track pieces along z, since it sets both their spacing and
    /// the distance scrolled before one is recycled.
    /// </summary>
    public float tileSizeZ = 1f;
    public float scrollSpeed = 1f;
    public Vector3 startPosition;

    public Text? gemCountTex;
    public SceneObject? endGamePannel;
    public float gemCost = 1f;
    public float gemScore;
    /// <summary>
    /// The part of the current gem's value not yet shown; it drains from gemCost to 0 while a gem
    /// is counted.
    /// </summary>
    public float CostCount = 1f;
    public bool hitGem;

    public static readonly Vector3 StandingCentre = new(0f, 0.5f, 0f);
    public static readonly Vector3 SlidingCentre = new(0f, 0.2f, 0f);

    private BoxCollider? Box => SceneObject.GetComponent<BoxCollider>();

    protected override void OnStart()
    {
        var pool = SceneObject.Find(TracksPoolName);
        if (pool is not null)
        {
            tracksPool = pool;
            startPosition = pool.Transform.Position;
        }
        else
        {
            Log.Info($"GameObject.Find(\"{TracksPoolName}\") returned null");
        }
        if (trackPieces.Count < trackPiece) SpawnTrack();
        // A full CostCount cancels gemCost in the displayed sum, so the text starts at gemScore.
        CostCount = gemCost;
        if (endGamePannel is not null && endGamePannel.ActiveSelf) endGamePannel.SetActive(false);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        ReadSwipe();
        ReadKeys();

        var landing = new Vector3(targetPos.X, jumpHeight, targetPos.Z);
        // The exact float comparison works because a jump copies jumpHeight into targetPos.Y
        // unchanged. Easing only approaches the peak, so coming within 0.1 of it counts as reached
        // and sends the runner back down in its lane.
        if (targetPos.Y == jumpHeight && Vector3.Distance(Transform.Position, landing) < 0.1f)
            targetPos = new Vector3(laneGap * posState, 0f, 0f);

        // Clip length times normalized time is elapsed seconds, so the slide ends after 0.95
        // seconds and not at 95 percent of the clip: a 1.2 second clip ends it at about 0.79.
        if (isSliding && anim is not null && anim.GetCurrentClipLength() * anim.NormalizedTime > 0.95f)
        {
            if (Box is { } box) box.Center = StandingCentre;
            isSliding = false;
        }

        var p = Transform.Position;
        // Covers a share of the remaining distance; the clamp stops a long frame from
        // overshooting, so at speed 10 a frame of 0.1 seconds or more lands on the target.
        Transform.Position = p + (targetPos - p) * YawMath.Clamp01(dt * speed);

        ScrollTrack(dt);
        CountGems(dt);
    }

    /// <summary>One swipe: x changes lane (+1 right, -1 left), y of 1 jumps and below 0 slides.</summary>
    public void SwipeAction(int _xDir, int _yDir)
    {
        // A purely vertical swipe passes through here too, with n equal to posState. That resets
        // targetPos to ground level, so a slide cuts a jump short, and the jump below must set its
        // height afterwards.
        int n = posState + _xDir;
        if (n < -1 || n > 1)
        {
            Log.Info("out of range" + n);
            if (n == 2) anim?.SetTrigger("RightOver");
            else if (n == -2) anim?.SetTrigger("LeftOver");
        }
        else
        {
            if (_xDir == 1) anim?.SetTrigger("Right");
            else if (_xDir == -1) anim?.SetTrigger("Left");
            posState = n;
            targetPos = new Vector3(laneGap * n, 0f, 0f);
        }

        if (_yDir >= 1)
        {
            anim?.SetTrigger("Jump");
            targetPos = new Vector3(laneGap * posState, jumpHeight, 0f);
            if (SceneObject.GetComponent<RigidBody>() is { } body) body.UseGravity = false;
        }
        else if (_yDir < 0)
        {
            anim?.SetTrigger("Sliding");
            if (Box is { } box) box.Center = SlidingCentre;
            isSliding = true;
        }
    }

    /// <summary>Tops the track up to <see cref="trackPiece"/> pieces, each one tile further than the last.</summary>
    public void SpawnTrack()
    {
        if (tracksPool is null || tracks.Length == 0) return;
        while (trackPieces.Count < trackPiece)
        {
            randomTrackNum = EngineRandom.Range(0, tracks.Length);
            // Pieces are picked at random with repeats allowed. The first one has no predecessor
            // and gets no offset; later ones are placed from the piece before them, which is [^2]
            // once the new one is in the list.
            var piece = Instantiate(tracks[randomTrackNum], Vector3.Zero, Quaternion.Identity);
            piece.Transform.SetParent(tracksPool.Transform);
            trackPieces.Add(piece);
            if (trackPieces.Count >= 2)
                piece.Transform.LocalPosition = trackPieces[^2].Transform.LocalPosition + new Vector3(0f, 0f, tileSizeZ);
        }
    }

    /// <summary>Leaves the crash screen and runs again from the middle lane.</summary>
    public void GameRestart()
    {
        ShowBody(true);
        targetPos = Vector3.Zero;
        if (Box is { } box) box.Enabled = true;
        endGamePannel?.SetActive(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        // Obstacles are recognised by the name of the collider's parent; any other collider,
        // including one without a parent, counts as a gem.
        if (other.Transform.Parent?.SceneObject.Name == ObstacleName) Crash();
        else hitGem = true;
    }

    private void Crash()
    {
        if (explosion is not null && explosion)
            Instantiate(explosion, Transform.Position, Quaternion.Identity).GetComponentInChildren<ParticleSystem>()?.Play();
        ShowBody(false);
        // Lane and target are reset together, because later swipes work out the new lane from
        // posState.
        posState = 0;
        targetPos = Vector3.Zero;
        // With the box off, the hidden runner sets off no further contacts until GameRestart
        // enables it again.
        if (Box is { } box) box.Enabled = false;
        endGamePannel?.SetActive(true);
    }

    private void ShowBody(bool shown)
    {
        if (bikeBody is null) return;
        foreach (var r in bikeBody.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Enabled = shown;
    }

    private void ReadSwipe()
    {
        bool oneTouch = Input.TouchCount == 1;
        // Without exactly one finger down this is a blank touch, which is why each phase test also
        // checks oneTouch.
        var touch = oneTouch ? Input.GetTouch(0) : default;
        if (Input.GetPointerDown(0) || (oneTouch && touch.Phase == TouchPhase.Began))
        {
            Log.Info(UpdateLine);
            wait = true;
            firstPos = UpIsPositive(Input.GetPointerDown(0) ? Input.PointerPosition : touch.Position);
        }
        if (Input.GetPointerUp(0) || (oneTouch && touch.Phase == TouchPhase.Ended))
        {
            Log.Info(UpdateLine);
            var release = UpIsPositive(Input.GetPointerUp(0) ? Input.PointerPosition : touch.Position);
            var delta = release - firstPos;
            // A tap without movement has no direction and is no swipe.
            gap = delta.LengthSquared() > 0f ? Vector3.Normalize(delta) : Vector3.Zero;
            if (!wait) return;
            wait = false;
            // On a unit vector, a side component under 0.5 means within 30 degrees of the axis. A
            // drag of (10, 40) becomes about (0.24, 0.97) and jumps, while (30, 40) becomes (0.6,
            // 0.8) and does nothing.
            if (gap.Y > 0f && gap.X > -0.5f && gap.X < 0.5f) SwipeAction(0, 1);
            else if (gap.Y < 0f && gap.X > -0.5f && gap.X < 0.5f) SwipeAction(0, -1);
            else if (gap.X > 0f && gap.Y > -0.5f && gap.Y < 0.5f) SwipeAction(1, 0);
            else if (gap.X < 0f && gap.Y > -0.5f && gap.Y < 0.5f) SwipeAction(-1, 0);
        }
    }

    private void ReadKeys()
    {
        // Sideways keys come before vertical ones, so Right and Up in the same frame jump in the
        // new lane; the other order would cancel the jump.
        if (Input.GetKeyDown(Key.Left)) SwipeAction(-1, 0);
        if (Input.GetKeyDown(Key.Right)) SwipeAction(1, 0);
        if (Input.GetKeyDown(Key.Up)) SwipeAction(0, 1);
        if (Input.GetKeyDown(Key.Down)) SwipeAction(0, -1);
    }

    /// <summary>Screen pixels count down from the top; a swipe's y counts up, as the player sees it.</summary>
    private static Vector3 UpIsPositive(Vector2 screen) => new(screen.X, Screen.Height - screen.Y, 0f);

    private void ScrollTrack(float dt)
    {
        if (tracksPool is null || !tracksPool) return;
        var holder = tracksPool.Transform;
        if (Vector3.Distance(holder.Position, startPosition) > tileSizeZ)
        {
            // Once the holder has moved one tile, it snaps back while every piece moves down one
            // index. With tiles of 1, the piece at local 1 under a holder at -1 becomes local 0
            // under a holder at 0, so the track appears not to jump.
            holder.Position = startPosition;
            if (trackPieces.Count > 0)
            {
                Destroy(trackPieces[0]);
                trackPieces.RemoveAt(0);
            }
            // Renumbering has to precede SpawnTrack, which places the new piece from the last
            // one's position.
            for (int i = 0; i < trackPieces.Count; i++) trackPieces[i].Transform.LocalPosition = new Vector3(0f, 0f, tileSizeZ * i);
            SpawnTrack();
        }
        else
        {
            holder.Translate(-Transform.Forward * (dt * scrollSpeed));
        }
    }

    private void CountGems(float dt)
    {
        // Drains the whole value in about 0.1 seconds, whatever gemCost is.
        if (hitGem && CostCount > 0f) CostCount -= dt * gemCost * 10f;
        if (hitGem && CostCount <= 0f)
        {
            hitGem = false;
            // Moving the value into gemScore while refilling CostCount leaves the displayed sum
            // steady: with a score of 3 and a cost of 5 the text climbs from 3 to 8, and
            // afterwards 8 + 5 - 5 is still 8.
            gemScore += gemCost;
            CostCount = gemCost;
            return;
        }
        CostCount = MathF.Max(CostCount, 0f);
        if (gemCountTex is not null) gemCountTex.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F0}", gemScore + gemCost - CostCount);
    }
}
