/*
 * Tests SimpleInjector, a static registry that maps types to implementations, ready instances or
 * shared RefV cells, and fills private fields marked with Inject. Bindings are made first, then
 * read through Resolve or written into an object by Inject. Cells live in a table apart from the
 * bindings and have their own unbind call. The nested classes supply the field and constructor
 * shapes that the tests need.
 */
using ZEK;

// Marked fields are written by reflection only.
#pragma warning disable CS0649, IDE0044

namespace ZEKLib2.Tests;

public class SimpleInjectorTests : LibTest
{
    public SimpleInjectorTests()
    {
        // xUnit constructs the class anew for each test, so this empties the static tables before
        // each one and keeps bindings from leaking between tests.
        SimpleInjector.Reset();
    }

    private interface IService
    {
    }

    private class Service : IService
    {
    }

    private sealed class OtherService : Service
    {
    }

    /// <summary>
    /// Its only constructor takes an argument, so the injector can bind the type but can't create
    /// it.
    /// </summary>
    private sealed class NoDefaultConstructor : IService
    {
        public NoDefaultConstructor(int value)
        {
            _ = value;
        }
    }

    private class Consumer
    {
        [Inject] private IService? _service;
        /// <summary>
        /// Inject(true) on a RefV field asks for the one cell shared by all users of that value
        /// type, created on demand, not for a binding.
        /// </summary>
        [Inject(true)] private RefV<float>? _sharedFloat;
        /// <summary>
        /// RefI is not itself a RefV of some type, so the true flag has no effect and the field is
        /// filled from an ordinary binding of RefI.
        /// </summary>
        [Inject(true)] private RefI? _closedCell;
        private IService? _notMarked;
        [Inject] public IService? PublicIsSkipped;

        public IService? Service => _service;
        public RefV<float>? SharedFloat => _sharedFloat;
        public RefI? ClosedCell => _closedCell;
        public IService? NotMarked { get => _notMarked; set => _notMarked = value; }
    }

    private class Base
    {
        /// <summary>
        /// Reflection on the derived type doesn't return private fields of a base class, so this
        /// one is reached only if the injector walks up the hierarchy.
        /// </summary>
        [Inject] private IService? _privateInBase;
        [Inject] protected IService? _protectedInBase;

        public IService? PrivateInBase => _privateInBase;
        public IService? ProtectedInBase => _protectedInBase;
    }

    private sealed class DerivedConsumer : Base
    {
        [Inject(true)] private RefV<float>? _sharedFloat;
        [Inject(true)] private RefV<Service>? _sharedService;

        public RefV<float>? SharedFloat => _sharedFloat;
        public RefV<Service>? SharedService => _sharedService;
    }

    [Fact]
    public void ABoundTypeIsRefusedWithoutForceAndReplacedWithIt()
    {
        Assert.True(SimpleInjector.BindType(typeof(IService), typeof(Service)));
        var first = SimpleInjector.Resolve<IService>();
        // A refused bind answers false and leaves the existing binding and its created object
        // untouched, as the next check shows.
        Assert.False(SimpleInjector.BindType(typeof(IService), typeof(OtherService)));
        Assert.Same(first, SimpleInjector.Resolve<IService>());

        Assert.True(SimpleInjector.Bind<IService, Service>(force: true));

        // The forced bind names the same implementation, yet the object made earlier is dropped
        // and a new one is built.
        var replaced = SimpleInjector.Resolve<IService>();
        Assert.IsType<Service>(replaced);
        Assert.NotSame(first, replaced);
        Assert.False(SimpleInjector.BindType(null, typeof(Service)));
        Assert.False(SimpleInjector.BindType(typeof(IService), null));
    }

    [Theory]
    [InlineData(SimpleInjector.INSTANCING.SINGLE, true)]
    [InlineData(SimpleInjector.INSTANCING.INSTANCE, false)]
    public void LifetimeDecidesWhetherResolvesShareAnObject(SimpleInjector.INSTANCING instancing, bool same)
    {
        // SINGLE keeps the first object and hands it out again, while INSTANCE builds one for each
        // resolve.
        SimpleInjector.Bind<IService, Service>(instancing);

        var a = SimpleInjector.Resolve(typeof(IService));
        var b = SimpleInjector.Resolve(typeof(IService));

        Assert.IsType<Service>(a);
        Assert.Equal(same, ReferenceEquals(a, b));
    }

    [Fact]
    public void AnInstanceBindingBlocksTypeBindingUntilForced()
    {
        var x = new Service();
        SimpleInjector.BindInstance<IService>(x);

        Assert.False(SimpleInjector.BindType(typeof(IService), typeof(OtherService)));
        Assert.Same(x, SimpleInjector.Resolve<IService>());

        Assert.True(SimpleInjector.BindType(typeof(IService), typeof(OtherService), SimpleInjector.INSTANCING.SINGLE, true));
        Assert.IsType<OtherService>(SimpleInjector.Resolve<IService>());
        // Forcing moves the key from the instance table to the type table, so one type is never
        // left bound in both. Keys are full type names.
        Assert.Equal([typeof(IService).FullName!], SimpleInjector.TypeKeys);
        Assert.Empty(SimpleInjector.InstancedKeys);
    }

    [Fact]
    public void BindInstanceReplacesATypeBinding()
    {
        SimpleInjector.Bind<IService, Service>();
        var x = new OtherService();

        // Unlike BindType, this needs no force: the instance takes over and the type binding is
        // removed.
        SimpleInjector.BindInstance<IService>(x);

        Assert.Same(x, SimpleInjector.Resolve<IService>());
        Assert.Empty(SimpleInjector.TypeKeys);
        Assert.Equal([typeof(IService).FullName!], SimpleInjector.InstancedKeys);
    }

    [Fact]
    public void ResolveAnswersNoneForUnboundOrMismatchedObjects()
    {
        Assert.Null(SimpleInjector.Resolve<IService>());
        Assert.Null(SimpleInjector.Resolve(null));

        // A binding whose implementation is no IService: the typed resolve refuses it.
        SimpleInjector.BindType(typeof(IService), typeof(List<int>));
        Assert.Null(SimpleInjector.Resolve<IService>());
        // BindType accepted the pair without checking that the implementation fits. The untyped
        // resolve hands the list out as it is; only the typed one answers null.
        Assert.IsType<List<int>>(SimpleInjector.Resolve(typeof(IService)));
    }

    [Fact]
    public void AnImplementationWithoutParameterlessConstructorFailsToResolve()
    {
        SimpleInjector.Bind<IService, NoDefaultConstructor>();
        // The bind itself succeeds. The missing constructor shows only when the first resolve
        // tries to create the object.
        Assert.Throws<MissingMethodException>(() => SimpleInjector.Resolve<IService>());
    }

    [Fact]
    public void InjectFillsMarkedFieldsWithBindingsAndSharedCells()
    {
        SimpleInjector.Bind<IService, Service>();
        var a = new Consumer();
        var b = new DerivedConsumer();

        SimpleInjector.Inject(a);
        SimpleInjector.Inject(b);

        Assert.IsType<Service>(a.Service);
        // Bind was called without a lifetime, and both consumers still get the same object, so
        // sharing is the default.
        Assert.Same(a.Service, b.ProtectedInBase);
        // A base class's private marks are filled too: the base class asked for them.
        Assert.Same(a.Service, b.PrivateInBase);
        Assert.NotNull(a.SharedFloat);
        Assert.Same(a.SharedFloat, b.SharedFloat);
        // Asking for the cell directly gives the one the fields hold, so code can reach it without
        // being injected.
        Assert.Same(a.SharedFloat, SimpleInjector.ResolveRefInstance<float>());
        Assert.Null(a.PublicIsSkipped);

        // Both consumers hold the same cell object, so a value written through one is read through
        // the other.
        a.SharedFloat!.Value = 2.5f;
        Assert.Equal(2.5f, b.SharedFloat!.Value);
    }

    [Fact]
    public void InjectClearsMarkedFieldsOfUnboundTypesAndLeavesOthersAlone()
    {
        var kept = new Service();
        var consumer = new Consumer { NotMarked = kept };
        SimpleInjector.Bind<IService, Service>();
        SimpleInjector.Inject(consumer);
        Assert.NotNull(consumer.Service);

        // After the unbind, a second Inject overwrites the old reference with null instead of
        // keeping it. The null target that follows is accepted and does nothing.
        SimpleInjector.Unbind<IService>();
        SimpleInjector.Inject(consumer);
        SimpleInjector.Inject(null);

        Assert.Null(consumer.Service);
        Assert.Same(kept, consumer.NotMarked);
    }

    [Fact]
    public void AClosedCellFieldMarkedAsReferenceIsResolvedNotShared()
    {
        var consumer = new Consumer();
        SimpleInjector.Inject(consumer);
        // Nothing is bound for RefI yet, and no cell is created in its place, which is what a RefV
        // field would have received.
        Assert.Null(consumer.ClosedCell);

        var cell = new RefI(3);
        SimpleInjector.BindInstance(cell);
        SimpleInjector.Inject(consumer);
        Assert.Same(cell, consumer.ClosedCell);
    }

    [Fact]
    public void BindInstanceRefPutsTheObjectInItsSharedCell()
    {
        var service = new Service();
        var holder = new DerivedConsumer();
        SimpleInjector.Inject(holder);

        // The holder was injected before this call and still sees the service, because the object
        // goes into the cell the holder already has. The null call after it must not empty the
        // cell.
        SimpleInjector.BindInstanceRef(service);
        SimpleInjector.BindInstanceRef<Service>(null);

        Assert.Same(service, holder.SharedService!.Value);
        // The same call also binds the service as a plain instance.
        Assert.Same(service, SimpleInjector.Resolve<Service>());
    }

    [Fact]
    public void CellsOutliveUnbindButNotUnbindRef()
    {
        var cell = SimpleInjector.ResolveRefInstance<int>()!;
        cell.Value = 9;

        // Unbind touches bindings only. Holders keep a working cell until UnbindRef drops it,
        // after which a new cell starts from the default, 0.
        SimpleInjector.Unbind<int>();
        Assert.Same(cell, SimpleInjector.ResolveRefInstance<int>());

        SimpleInjector.UnbindRef<int>();
        var fresh = SimpleInjector.ResolveRefInstance<int>()!;
        Assert.NotSame(cell, fresh);
        Assert.Equal(0, fresh.Value);
    }

    [Fact]
    public void ClearEmptiesEveryTable()
    {
        SimpleInjector.Bind<IService, Service>();
        // The type argument is inferred as Service, so this fills the instance table under another
        // key and leaves the IService type binding in place for Clear to remove.
        SimpleInjector.BindInstance(new Service());
        var cell = SimpleInjector.ResolveRefInstance(typeof(double));

        SimpleInjector.Clear();

        Assert.Empty(SimpleInjector.TypeKeys);
        Assert.Empty(SimpleInjector.InstancedKeys);
        Assert.Null(SimpleInjector.Resolve<IService>());
        Assert.NotSame(cell, SimpleInjector.ResolveRefInstance(typeof(double)));
    }
}
