using Sneakhouse.Platform.Mathx;
using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Game;

/// <summary>
/// The player's trigger volume: entering the destination wins the level; standing in a door volume
/// shows the door prompt, and the door button swings that door open or shut. A door the level has
/// locked stays as it is: trying it rattles the handle and shows a short "LOCKED" note. The handler
/// takes the leaf over when it switches a door and lets go once someone else (the neighbour) takes it.
/// <para>
/// Where she stands in two door volumes at once, only the door she faces or moves towards acts: the
/// prompt names it, and a press made while the prompt names a door switches that door, whichever way
/// she turns before the press is served.
/// </para>
/// </summary>
/// <remarks>Member names such as onPlayerRached, doorOBJ and opendoorCALL are kept as spelt: the gameplay manager and the scene data use them.</remarks>
public partial class VEPlayerTriggerHandler
{
    private const float OpenPose = 90f;
    private const float OpenThreshold = 45f;


    public GTGamePlayUIManager _UIManager;
    public float OpenAngleAmount = 88f;
    private float SmoothRotation = 1f;
    // init and hasEntered are written and never read, doorOpen and cont1 are never touched: the handler's
    // field list is fixed, so they stay as they are.
#pragma warning disable CS0414, CS0169
    private bool init;
    private bool hasEntered;
    private bool doorOpen;
#pragma warning restore CS0414, CS0169
    public Vector3 startAngle;
    public Vector3 openAngle;
    private Transform doorParent;
    private Transform doorOBJ;
    public bool doorState;
    private bool localBool;
    private bool directionBool = true;
    public bool opendoorCALL;
    public static VEPlayerTriggerHandler instance;
#pragma warning disable CS0169 // never used; see above
    private bool cont1;
#pragma warning restore CS0169

    private SwingingDoor _drivenDoor;
    private DoorLockedNote _lockedNote;
    private Text _promptLabel;
    private CharacterController _body;

    // The door volumes she stands in, and the one the prompt names.
    private readonly List<Collider> _doorVolumes = new();
    private Collider _named;

    static VEPlayerTriggerHandler() => GameStatics.OnReset(() => instance = null);

    /// <summary>The door leaf being driven (null before the first switch).</summary>
    internal Transform DrivenDoor => doorOBJ;

    /// <summary>True while the leaf is still being eased.</summary>
    internal bool IsDriving => localBool;

    /// <summary>The door the prompt names now (null while she stands by none).</summary>
    internal SwingingDoor NamedDoor => _named != null ? _named.Transform.Parent?.GameObject.GetComponent<SwingingDoor>() : null;

    public override void Awake()
    {
        instance = this;
        _body = GetComponent<CharacterController>();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(GTConstants.kTagDestination) && HasOnPlayerRachedListeners)
            RaiseOnPlayerRached();
        else if (other.GameObject.CompareTag(GTConstants.kTagDoor) && !_doorVolumes.Contains(other))
            _doorVolumes.Add(other);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag(GTConstants.kTagDoor)) return;
        if (!_doorVolumes.Contains(other)) _doorVolumes.Add(other);
        if (other != MeantVolume()) return;
        _named = other;
        // With a hiding place in reach the button is the hiding place's: its prompt shows instead.
        if (PlayerHiding.Current is PlayerHiding hiding && hiding.InReach != null) return;
        SetPrompt(true);
        SayWhatThePromptDoes(other.Transform.Parent);
        if (!opendoorCALL) return;

        var swing = other.Transform.Parent?.GameObject.GetComponent<SwingingDoor>();
        if (swing != null && swing.locked)
        {
            opendoorCALL = false;
            Log.Info("DoorLocked");
            swing.Rattle();
            ShowLockedNote();
            return;
        }

        Log.Info("DoorSwitch");
        SetPrompt(false);
        opendoorCALL = false;
        localBool = true;
        doorParent = other.Transform.Parent;
        doorOBJ = doorParent.GetChild(0);
        var e = doorOBJ.LocalEulerAngles;
        directionBool = e.Z > OpenThreshold;
        startAngle = new Vector3(e.X, e.Y, 0f);
        openAngle = new Vector3(e.X, e.Y, OpenPose);
        init = true;
        hasEntered = true;
        _drivenDoor = swing;
        swing?.TakeOver(this);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(GTConstants.kTagDoor)) return;
        _doorVolumes.Remove(other);
        if (_named == other) _named = null;
        // Still by another door: the prompt stays and names that one from the next step on.
        if (_doorVolumes.Count > 0) return;
        SetPrompt(false);
        hasEntered = false;
    }

    /// <summary>
    /// Of the door volumes she stands in, the one that acts: a press waiting to be served goes to the
    /// door the prompt named when it was made; otherwise the door she faces or moves towards.
    /// </summary>
    private Collider MeantVolume()
    {
        _doorVolumes.RemoveAll(v => v == null || !v.IsActiveAndEnabled);
        if (_named != null && !_doorVolumes.Contains(_named)) _named = null;
        if (opendoorCALL && _named != null) return _named;
        var t = Transform;
        return DoorChoice.Best(_doorVolumes, _named, t.Position, t.Forward, _body != null ? _body.Velocity : Vector3.Zero);
    }

    public override void Update()
    {
        if (doorOBJ != null && localBool) EaseDoor();
    }

    private void EaseDoor()
    {
        if (_drivenDoor != null && !_drivenDoor.IsDrivenBy(this))
        {
            localBool = false;
            return;
        }
        float t = Time.DeltaTime * SmoothRotation;
        if (t >= 0.95f) localBool = false;
        var target = directionBool ? startAngle : openAngle;
        var current = doorOBJ.LocalEulerAngles;
        var next = Euler.SlerpVector(current, target, Math.Min(t, 1f));
        doorOBJ.LocalEulerAngles = next;
    }

    private void ShowLockedNote()
    {
        _lockedNote ??= _UIManager?._mainUI?.GetComponentInChildren<DoorLockedNote>(includeInactive: true);
        _lockedNote?.Show();
    }

    /// <summary>
    /// Words the prompt by what a press would do to this door, and names the door: a leaf past
    /// half-way is shut by it, any other is opened. In the dark, or with a door the neighbour left
    /// open, the player cannot always tell, and a press that shuts the door in her face reads as a
    /// door that will not open.
    /// </summary>
    private void SayWhatThePromptDoes(Transform doorParent)
    {
        if (doorParent == null || doorParent.ChildCount == 0 || _UIManager?._DoorInteractiveText == null) return;
        _promptLabel ??= _UIManager._DoorInteractiveText.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (_promptLabel == null) return;
        bool locked = doorParent.GameObject.GetComponent<SwingingDoor>() is { locked: true };
        string words = locked ? DoorCaptions.Locked(doorParent.GameObject.Name)
            : DoorCaptions.Prompt(doorParent.GetChild(0).LocalEulerAngles.Z > OpenThreshold, doorParent.GameObject.Name);
        if (_promptLabel.Value != words) _promptLabel.Value = words;
    }

    private void SetPrompt(bool shown)
    {
        if (_UIManager == null) return;
        _UIManager._DoorInteractiveText?.SetActive(shown);
        _UIManager._DoorInvisibleButton?.SetActive(shown);
    }
}
