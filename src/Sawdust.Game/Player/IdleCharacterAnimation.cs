/*
 * Turns the movement speed into one of three animator flags; each pose clears the other two before
 * setting its own, so they never stay on together. Without an animator the calls do nothing.
 */
using Sawdust.Engine.Animation;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Player;

/// <summary>Chooses idle, walk or run and the carrying pose on the character model's animator.</summary>
public sealed partial class IdleCharacterAnimation : Component
{
    public const string ModelName = "MainCharacter@Walking";

    public Animator? animator;

    protected override void Created() => animator ??= Transform.Find(ModelName)?.SceneObject.GetComponent<Animator>();

    public void SetAnimation(bool isRelease, float speed, float walkingLimit)
    {
        // A speed of exactly 0 or a true isRelease gives idle, whatever the other says. The limit
        // itself already counts as running: with walkingLimit 3, 2.9 walks and 3 runs.
        if (speed == 0f || isRelease) Idle();
        else if (speed < walkingLimit) Walk();
        else Run();
    }

    public void Idle()
    {
        animator?.SetBool("Walk", false);
        animator?.SetBool("Run", false);
        animator?.SetBool("Idle", true);
    }

    public void Walk()
    {
        animator?.SetBool("Idle", false);
        animator?.SetBool("Run", false);
        animator?.SetBool("Walk", true);
    }

    public void Run()
    {
        animator?.SetBool("Walk", false);
        animator?.SetBool("Idle", false);
        animator?.SetBool("Run", true);
    }

    public void CarryingInHand() => animator?.SetTrigger("Carrying");

    public void NotCarryingInHand() => animator?.SetTrigger("NoCarrying");
}
