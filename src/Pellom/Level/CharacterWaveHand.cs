using Pellom.Engine;
using Pellom.Framework;
using Pellom.State;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Level;

/// <summary>
/// The two gestures that end a level: a hero standing in its open gate waves (re-asserted every
/// frame, so landing or walking inside the gate does not end it), and at the win it plays one of
/// six victory animations, which waving no longer overrides.
/// </summary>
public class CharacterWaveHand : CharacterAbility
{
    const string WaveHandParameterName = "WaveHand";
    const string WinParameterName = "Win";
    const string WinIndexParameterName = "WinIndex";

    /// <summary>How many victory animations there are to pick from.</summary>
    const int WinAnimationCount = 6;

    public bool InGate;

    /// <summary>Spawned at the hero when its gate opens; may be empty.</summary>
    public GameObject? WaterEntryEffect;

    /// <summary>Spawned at the hero when its gate closes; may be empty.</summary>
    public GameObject? WaterExitEffect;

    public Feedbacks? WinFeedbacks;

    int _waveHandAnimationParameter = -1;
    int _winAnimationParameter = -1;
    int _winIndexAnimationParameter = -1;
    int _randomWinIndex;

    /// <summary>The victory animation chosen at the win, 0 to 5.</summary>
    public int WinIndex => _randomWinIndex;

    protected override void InitializeAnimatorParameters()
    {
        _waveHandAnimationParameter = RegisterAnimatorParameter(WaveHandParameterName, AnimatorParameterType.Bool);
        _winAnimationParameter = RegisterAnimatorParameter(WinParameterName, AnimatorParameterType.Bool);
        _winIndexAnimationParameter = RegisterAnimatorParameter(WinIndexParameterName, AnimatorParameterType.Int);
    }

    protected override void HandleInput()
    {
        if (InGate) WaveHand();
    }

    public void WaveHand()
    {
        if (_movement.CurrentState != MovementStates.Win) _movement.ChangeState(MovementStates.WaveHand);
    }

    public void OpenedGate()
    {
        InGate = true;
        PlayAbilityStartFeedbacks();
        _movement.ChangeState(MovementStates.WaveHand);
        Spawn(WaterEntryEffect);
    }

    public void ClosedGate()
    {
        InGate = false;
        StopStartFeedbacks();
        PlayAbilityStopFeedbacks();
        _movement.ChangeState(MovementStates.Idle);
        Spawn(WaterExitEffect);
    }

    public void Win()
    {
        WinFeedbacks?.PlayFeedbacks();
        _randomWinIndex = Config.EasyRandom(0, WinAnimationCount);
        _movement.ChangeState(MovementStates.Win);
    }

    void Spawn(GameObject? effect)
    {
        if (effect != null) Instantiate(effect, transform.position).transform.rotation = 0;
    }

    protected override void UpdateAnimator()
    {
        _animator?.SetBool(_waveHandAnimationParameter, _movement.CurrentState == MovementStates.WaveHand);
        _animator?.SetBool(_winAnimationParameter, _movement.CurrentState == MovementStates.Win);
        _animator?.SetInteger(_winIndexAnimationParameter, _randomWinIndex);
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        InGate = false;
    }

    protected override void ResetAbility()
    {
        base.ResetAbility();
        _animator?.SetBool(_waveHandAnimationParameter, false);
    }
}
