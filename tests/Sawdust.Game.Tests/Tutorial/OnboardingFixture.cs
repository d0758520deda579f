using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Templates;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Tutorial;

/// <summary>
/// One run of a small onboarding: the real worker with the controller at its feet, the real
/// balance, hint panel and start button, and <c>steps</c> markers "Step0".."StepN" ten units
/// apart along +x, each point waiting for the one before. The save is passed in, so a second
/// fixture on the same save is a restart.
/// </summary>
internal sealed class OnboardingFixture
{
    public OnboardingFixture(IKeyValueStore store, int steps, Action<OnboardingFixture>? setup = null)
    {
        Host = new GameHost(store);
        SceneObject money = MoneyCounter.Build();
        Hint = HintPanel.Build();
        Player = CharacterTemplate.Build(Vector3.Zero);
        Stack = Player.GetComponent<IdleCharacterStack>()!;

        for (int i = 0; i < steps; i++)
        {
            var marker = new SceneObject("Step" + i);
            marker.Transform.LocalPosition = new Vector3(10f * (i + 1), 0f, 0f);
            SceneObject? before = i > 0 ? Markers[i - 1] : null;
            marker.AddComponent<OnboardingPoint>(p => p.beforeTransform = before);
            Markers.Add(marker);
            Steps.Add(new Onboardings { transform = marker });
        }
        Controller = OnboardingController.Build(Player.Transform, Hint, Steps);
        SceneObject managers = Stage.Registry(Player, g => g.onboarding = Controller);
        setup?.Invoke(this);

        Host.World.Add(money);
        Host.World.Add(StatusScreen.Build());
        Host.World.Add(Hint.Canvas);
        foreach (SceneObject marker in Markers) Host.World.Add(marker);
        foreach (SceneObject extra in Extras) Host.World.Add(extra);
        Host.World.Add(managers);
        Host.World.Add(Player);
        Money = money.GetComponentInChildren<MoneyManager>()!;
    }

    public GameHost Host { get; }
    public HintPanel.Parts Hint { get; }
    public SceneObject Player { get; }
    public IdleCharacterStack Stack { get; }
    public Sawdust.Game.Tutorial.Onboarding Controller { get; }
    public MoneyManager Money { get; }
    public List<SceneObject> Markers { get; } = new();
    public List<Onboardings> Steps { get; } = new();

    /// <summary>More objects for the scene (cameras, opened objects), added after the markers.</summary>
    public List<SceneObject> Extras { get; } = new();

    public IKeyValueStore Store => Host.World.Store;

    public OnboardingPoint Point(int step) => Markers[step].GetComponent<OnboardingPoint>()!;

    public int Saved(string key) => Store.GetInt(key, -1);

    public bool ArrowShown => Controller.arrow!.ActiveSelf;

    public bool HintShown => Hint.Text.Transform.Parent!.SceneObject.ActiveSelf;

    /// <summary>The player presses the start button (Enter): play, and the current step, begin.</summary>
    public void Start() => Host.Press(KeyCode.Enter);

    /// <summary>Ends the steps in order, waiting out each step's beginning.</summary>
    public void Finish(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.RunSeconds(Controller.transitionTimeBetweenSteps + 0.1f);
            Point(i).NextTutorial();
            Host.Step();
        }
    }

    /// <summary>A piece put straight into the worker's hands.</summary>
    public Product Hold(ProductType kind, bool painted)
    {
        var piece = new SceneObject("Piece");
        Product product = piece.AddComponent<Product>(p =>
        {
            p.type = kind;
            p.isPainted = painted;
        });
        Host.World.Add(piece);
        Stack.stackingProductList.Add(piece);
        return product;
    }
}
