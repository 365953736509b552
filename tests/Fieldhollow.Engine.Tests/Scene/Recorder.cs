/*
 * Test component that makes the engine's calls visible as text. Recorders given the same list show
 * the order of calls across several objects.
 */
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.Tests.Scene;

/// <summary>Writes each life-cycle moment as "name.Moment" into a shared log.</summary>
public sealed class Recorder : Component
{
    public List<string> Log = new();
    /// <summary>
    /// When set, replaces the object's name in the log, which shows whether fields were filled
    /// before Awake.
    /// </summary>
    public string Label = "";
    public bool AddChildOnUpdate;
    public int Updates;

    string Who => Label.Length > 0 ? Label : SceneObject.Name;
    protected override void Awake() => Log.Add(Who + ".Awake");
    protected override void OnEnable() => Log.Add(Who + ".OnEnable");
    protected override void Start() => Log.Add(Who + ".Start");
    protected override void Update()
    {
        // Counts each update but logs only the first, so a log does not grow with the number of
        // frames stepped.
        Updates++;
        if (Updates == 1) Log.Add(Who + ".Update");
        if (AddChildOnUpdate && Updates == 1)
        {
            var child = SceneObject.CreateChild("Late");
            // The callback passes the list on before the child's Awake, so that its first entries
            // are not lost.
            child.AddComponent<Recorder>(r => r.Log = Log);
        }
    }
    protected override void OnDisable() => Log.Add(Who + ".OnDisable");
    protected override void OnDestroy() => Log.Add(Who + ".OnDestroy");
}
