using System.Numerics;

namespace Zenith.Engine;

/// <summary>
/// A game behaviour. Start runs once before its first Update; an object made during a frame gets
/// Start and its first Update in the next frame.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool _started;
    internal int _updateIndex = -1; // its entry in the update list (-1: it has no Update); an entry elsewhere is a stale one

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    // Short forms for game code.
    protected GameTime Time => World.Time;
    protected GameRandom Random => World.Random;
    protected PreferenceStore Prefs => World.Prefs;
    protected Log Log => World.Log;
    protected float DeltaTime => World.Time.DeltaTime;

    protected GameObject Instantiate(Template template) => World.Instantiate(template);
    protected GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);
    protected GameObject Instantiate(Template template, Transform parent) => World.Instantiate(template, parent);
    protected void Destroy(GameObject obj) => World.Destroy(obj);
    protected void Destroy(GameObject obj, float seconds) => World.Destroy(obj, seconds);
    protected GameObject? FindWithTag(string tag) => World.FindWithTag(tag);
    protected GameObject? Find(string name) => World.Find(name);
}
