/*
 * Clears the static Recorder journal and then opens a host with 0.1 s steps, which is closed after
 * the test.
 */
namespace Pawstand.Engine.Tests.Core;

/// <summary>Each test gets a fresh world and journal.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost Host;

    protected EngineTest()
    {
        Recorder.Journal.Clear();
        Host = new HeadlessHost(0.1f);
    }

    public virtual void Dispose() => Host.Dispose();

    protected static Recorder Make(string tag, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(tag, parent);
        // The object stays inactive until the tag is set, because Awake writes the tag to the
        // journal on activation.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Tag = tag;
        obj.SetActive(active);
        return r;
    }
}
