using System.Collections;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tutorial;

/// <summary>
/// Shows one named gesture panel (a child of its object) for a while after a delay. Only the
/// panel opened last is shown; each opening closes whatever is shown when its time is up.
/// </summary>
public sealed partial class TutorialManager : Singleton<TutorialManager>
{
    public SceneObject? tutorial;

    public void OpenTutorial(string name, float remainingTime, float startingTime) =>
        StartRoutine(OpenTutorialByName(name, remainingTime, startingTime));

    public IEnumerator OpenTutorialByName(string name, float time, float startingTime)
    {
        CloseTutorial();
        yield return WaitSeconds.Of(startingTime);
        tutorial = Transform.Find(name)?.SceneObject;
        tutorial?.SetActive(true);
        yield return WaitSeconds.Of(time);
        CloseTutorial();
    }

    public void CloseTutorial()
    {
        if (tutorial is null) return;
        tutorial.SetActive(false);
        tutorial = null;
    }
}
