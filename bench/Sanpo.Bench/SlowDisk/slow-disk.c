// A slow disk for the start-up bench, without root: preloaded into the game
// (LD_PRELOAD), it makes every write to a regular file take as long as a disk of
// SLOW_DISK_BYTES_PER_SECOND would (default 2 MB/s) and every fsync SLOW_DISK_SYNC_MS
// (default 20 ms). Reads are left alone: the page cache would hide a slow read anyway.
//
//   cc -shared -fPIC -O2 -o slow-disk.so slow-disk.c -ldl
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdlib.h>
#include <sys/stat.h>
#include <time.h>
#include <unistd.h>

static double bytes_per_second(void)
{
    const char *value = getenv("SLOW_DISK_BYTES_PER_SECOND");
    return value ? atof(value) : 2e6;
}

static void pause_for(double seconds)
{
    struct timespec t = { (time_t)seconds, (long)((seconds - (time_t)seconds) * 1e9) };
    while (nanosleep(&t, &t) != 0) {
    }
}

static void pace(int fd, size_t count)
{
    struct stat s;
    if (fstat(fd, &s) == 0 && S_ISREG(s.st_mode)) {
        pause_for((double)count / bytes_per_second());
    }
}

static void sync_pause(void)
{
    const char *value = getenv("SLOW_DISK_SYNC_MS");
    pause_for((value ? atof(value) : 20) / 1000);
}

ssize_t write(int fd, const void *buf, size_t count)
{
    static ssize_t (*real)(int, const void *, size_t);
    if (!real) real = dlsym(RTLD_NEXT, "write");
    pace(fd, count);
    return real(fd, buf, count);
}

ssize_t pwrite(int fd, const void *buf, size_t count, off_t offset)
{
    static ssize_t (*real)(int, const void *, size_t, off_t);
    if (!real) real = dlsym(RTLD_NEXT, "pwrite");
    pace(fd, count);
    return real(fd, buf, count, offset);
}

ssize_t pwrite64(int fd, const void *buf, size_t count, off_t offset)
{
    static ssize_t (*real)(int, const void *, size_t, off_t);
    if (!real) real = dlsym(RTLD_NEXT, "pwrite64");
    pace(fd, count);
    return real(fd, buf, count, offset);
}

int fsync(int fd)
{
    static int (*real)(int);
    if (!real) real = dlsym(RTLD_NEXT, "fsync");
    sync_pause();
    return real(fd);
}

int fdatasync(int fd)
{
    static int (*real)(int);
    if (!real) real = dlsym(RTLD_NEXT, "fdatasync");
    sync_pause();
    return real(fd);
}
