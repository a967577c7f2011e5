#version 330

// Particles, trails and lines: corners already in world space, with their colour. POINTS: one point a particle,
// as many pixels wide as its size in the world covers at its distance.
in vec3 vertexPosition;
in vec4 vertexColor;
#ifdef POINTS
in float vertexSize;
uniform float pixelsPerUnit; // pixels a unit covers at a distance of one unit
#else
in vec2 vertexTexCoord;
out vec2 fragTexCoord;
#endif

uniform mat4 mvp;

out vec4 fragColor;

void main()
{
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#ifdef POINTS
    gl_PointSize = max(vertexSize * pixelsPerUnit / gl_Position.w, 1.0);
#else
    fragTexCoord = vertexTexCoord;
#endif
}
