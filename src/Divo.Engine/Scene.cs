using Divo.Engine.Widgets;

namespace Divo.Engine;

/// <summary>A set of components that begin and end together, and the widgets that they show.</summary>
public sealed class Scene
{
    private readonly List<Component> components = [];
    private int started;

    internal Scene(App app, string name, Panel root) => (App, Name, Root) = (app, name, root);

    public App App { get; }
    public string Name { get; }
    public Panel Root { get; }

    /// <summary>The scene's component of a type, for the few callers that cannot be handed it on construction.</summary>
    public T? Find<T>() where T : class => components.Where(component => component.IsAlive).OfType<T>().FirstOrDefault();

    internal void Add(Component component) => components.Add(component);

    // The lists are walked by index throughout, because a component may create others at any time.
    internal void StartNewComponents()
    {
        while (started < components.Count)
            components[started++].Begin();
    }

    internal void Update()
    {
        StartNewComponents();
        started -= components.RemoveAll(component => !component.IsAlive);
        for (var i = 0; i < started; i++)
            components[i].Advance();
    }

    internal void RefreshBindings()
    {
        for (var i = 0; i < components.Count; i++)
            components[i].RefreshBindings();
    }

    internal void Destroy()
    {
        for (var i = components.Count - 1; i >= 0; i--)
            components[i].Destroy();
    }
}
