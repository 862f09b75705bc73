/*
 * Gives tests a behaviour whose callbacks leave a trace and, through three optional hooks, can run
 * code of the test. Entries from all recorders go into one static list in the order the callbacks
 * happen, so a test can compare order across objects; EngineTest empties it before each test.
 */
namespace Pawstand.Engine.Tests.Core;

/// <summary>Writes every callback it gets into a shared journal as "tag:Callback".</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string Tag = "r";
    public Action? OnUpdate;
    public Action? OnAwake;
    public Action? OnEnabled;

    protected override void Awake()
    {
        // The entry is written before the hook, so it remains even when the hook throws.
        Journal.Add(Tag + ":Awake");
        OnAwake?.Invoke();
    }

    protected override void OnEnable()
    {
        Journal.Add(Tag + ":OnEnable");
        OnEnabled?.Invoke();
    }

    protected override void Start() => Journal.Add(Tag + ":Start");

    protected override void Update()
    {
        Journal.Add(Tag + ":Update");
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Journal.Add(Tag + ":LateUpdate");
    protected override void OnDisable() => Journal.Add(Tag + ":OnDisable");
    protected override void OnDestroy() => Journal.Add(Tag + ":OnDestroy");
    protected override void OnApplicationFocus(bool focused) => Journal.Add(Tag + ":Focus:" + focused);
    protected override void OnApplicationQuit() => Journal.Add(Tag + ":Quit");

    /// <summary>
    /// The colon is part of the match, so the tag "a" does not pick up entries of "ab".
    /// </summary>
    public static IEnumerable<string> Of(string tag) => Journal.Where(l => l.StartsWith(tag + ":", StringComparison.Ordinal));
}
