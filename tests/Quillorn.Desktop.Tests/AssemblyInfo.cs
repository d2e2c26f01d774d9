// Each window test starts its own virtual X server; xvfb-run picks a free display number, which races
// when two start at once, so the window tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
