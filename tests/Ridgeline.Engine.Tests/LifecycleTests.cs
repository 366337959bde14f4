using Ridgeline.Engine;

namespace Ridgeline.Engine.Tests;

public sealed class LifecycleTests
{
    sealed class Recorder : Component
    {
        public static List<string> Calls = new();
        public string Label = "";
        protected internal override void Awake() => Calls.Add(Label + ":Awake");
        protected internal override void OnEnable() => Calls.Add(Label + ":OnEnable");
        protected internal override void Start() => Calls.Add(Label + ":Start");
        protected internal override void Update() => Calls.Add(Label + ":Update");
        protected internal override void LateUpdate() => Calls.Add(Label + ":LateUpdate");
        protected internal override void FixedUpdate() => Calls.Add(Label + ":FixedUpdate");
        protected internal override void OnDisable() => Calls.Add(Label + ":OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Label + ":OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_order_and_start_comes_before_the_first_frame()
    {
        var host = new HeadlessHost(options: new RuntimeOptions { RethrowHookExceptions = true });
        Recorder.Calls = new();
        host.Runtime.Scenes.Register("A", () =>
        {
            var r = new GameObject("r").AddComponent<Recorder>();
            r.Label = "r";
        });
        host.Load("A");
        Assert.Equal(new[] { "r:Awake", "r:OnEnable" }, Recorder.Calls);
        host.Step(0.02f);
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "r:Start", "r:FixedUpdate", "r:Update", "r:LateUpdate" }, Recorder.Calls);
    }
}
